using TileChain.Platform.Host;
using System.Diagnostics;
using System.Runtime;

namespace TileChain;

/// <summary>
/// The level checker and the soak keep every core busy for seconds with games that allocate as they are built, which
/// the window's runtime settings suit badly; those are fixed when a process starts, so the tools run themselves again
/// with their own (<see cref="Settings"/>).
/// </summary>
static class ToolRuntime
{
    const string ServerCollector = "DOTNET_gcServer";

    /// <summary>The tools' settings; one already set in the environment is kept as it is.</summary>
    public static readonly IReadOnlyList<(string Variable, string Value)> Settings =
    [
        // The workstation collector stops scaling at about four cores.
        (ServerCollector, "1"),
        // What the window saves in memory by compacting harder, the long runs would pay for in time.
        ("DOTNET_GCConserveMemory", "0"),
        // A 256 MiB young generation: with the default budget the collector ran about ten times a second, each time
        // walking the fifteen games in play and stopping every worker (a third of a 15-core soak's time went there).
        ("DOTNET_GCgen0size", "0x10000000"),
        // Hot code is compiled optimised as soon as it is hot, not after a delay that new code keeps extending and a
        // profiling stage between: a run of seconds otherwise spends most of its time in code compiled for a fast start.
        ("DOTNET_TieredPGO", "0"),
        ("DOTNET_TC_CallCountingDelayMs", "0"),
    ];

    /// <summary>
    /// Runs this program again with the same arguments and <see cref="Settings"/> and returns its exit code; null when
    /// this process already is such a run, or was told to keep its collector (<c>DOTNET_gcServer</c> set), or cannot
    /// start a copy.
    /// </summary>
    public static int? RunAgainWithIt(string[] args)
    {
        if (GCSettings.IsServerGC || Environment.GetEnvironmentVariable(ServerCollector) is not null) return null;
        var start = StartInfo(args);
        if (start is null) return null;
        foreach (var (variable, value) in SettingsToAdd(Environment.GetEnvironmentVariable)) start.Environment[variable] = value;
        try
        {
            using var child = Process.Start(start);
            if (child is null) return null;
            child.WaitForExit();
            return child.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Warning($"Could not start a copy with the tools' runtime settings ({e.Message}); going on with this one.");
            return null;
        }
    }

    /// <summary>The settings the copy gets on top of this process's environment: those the environment does not set.</summary>
    internal static IEnumerable<(string Variable, string Value)> SettingsToAdd(Func<string, string?> environment) =>
        Settings.Where(setting => environment(setting.Variable) is null);

    static ProcessStartInfo? StartInfo(string[] args)
    {
        var process = Environment.ProcessPath;
        if (process is null) return null;
        var start = new ProcessStartInfo(process) { UseShellExecute = false };
        // Started as "dotnet TileChain.dll", the copy needs the assembly named again.
        if (Path.GetFileNameWithoutExtension(process) == "dotnet")
        {
            var assembly = typeof(ToolRuntime).Assembly.Location;
            if (assembly.Length == 0) return null;
            start.ArgumentList.Add(assembly);
        }
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }
}
