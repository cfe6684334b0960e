/*
 * Checks where the game keeps its data and how that folder gets made. The table of platform rows
 * drives DataFolder.DefaultPath with a fake environment and a fixed home, so nothing depends on
 * the machine running it. The other two cases call DataFolder.Prepare against a real temporary
 * folder, once where creation works and once where it cannot.
 */
using System.Runtime.InteropServices;
using TileChain.Platform.Host;

namespace TileChain.Tests.Platform.Host;

public sealed class DataFolderTests
{
    const string Home = "/home/ann";

    /// <summary>
    /// A relative XDG_DATA_HOME counts as unset, and the OSX row shows that variable being ignored
    /// there even when it holds a full path.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Platforms => new()
    {
        { "Linux", "/data", null, Path.Combine("/data", "TileChain") },
        { "Linux", null, null, Path.Combine(Home, ".local", "share", "TileChain") },
        { "Linux", "relative/data", null, Path.Combine(Home, ".local", "share", "TileChain") },
        { "Windows", null, "/roaming", Path.Combine("/roaming", "TileChain") },
        { "Windows", null, null, Path.Combine(Home, "AppData", "Roaming", "TileChain") },
        { "OSX", "/data", null, Path.Combine(Home, "Library", "Application Support", "TileChain") },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void The_default_follows_each_platforms_convention(string os, string? xdgDataHome, string? appData, string expected)
    {
        // The indexer throws for a name that is not listed, so a default path that reads any other
        // variable fails here.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["APPDATA"] = appData };

        Assert.Equal(expected, DataFolder.DefaultPath(OSPlatform.Create(os.ToUpperInvariant()), name => environment[name], Home));
    }

    [Fact]
    public void An_override_is_created_when_missing()
    {
        using var temp = new TempFolder();
        var wanted = temp.File(Path.Combine("a", "b"));

        Assert.Equal(wanted, DataFolder.Prepare(wanted));
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_a_logged_error_and_null()
    {
        using var temp = new TempFolder();
        // A plain file stands where a parent folder is needed, so creating the folder below it
        // must fail.
        var blockedBy = temp.Write("file", "not a folder");

        using var log = Log.Capture();
        Assert.Null(DataFolder.Prepare(Path.Combine(blockedBy, "TileChain")));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(blockedBy));
    }
}
