/*
 * Checks which runtime settings ToolRuntime would add for its copy, using a made-up environment in
 * place of the process's own.
 */
namespace TileChain.Tests.CommandLine;

public class ToolRuntimeTests
{
    [Theory]
    [InlineData("")]
    [InlineData("DOTNET_TieredPGO=1")]
    [InlineData("DOTNET_GCgen0size=0x4000000 DOTNET_GCConserveMemory=5")]
    public void The_copy_gets_every_tool_setting_the_environment_leaves_unset_and_keeps_the_ones_it_sets(string set)
    {
        var environment = set.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('='))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        // An absent variable gives null, which SettingsToAdd takes as unset.
        var added = ToolRuntime.SettingsToAdd(variable => environment.GetValueOrDefault(variable)).ToList();

        Assert.DoesNotContain(added, s => environment.ContainsKey(s.Variable));
        Assert.Equal(ToolRuntime.Settings.Where(s => !environment.ContainsKey(s.Variable)), added);
        Assert.Contains(("DOTNET_gcServer", "1"), added);
    }
}
