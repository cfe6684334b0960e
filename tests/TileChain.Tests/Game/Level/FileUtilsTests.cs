/*
 * Checks how FileUtils loads levels by number and what it logs when one is broken or missing. The
 * constructor registers level 4 as valid and level 5 as broken text, while level 6 stays
 * unregistered. Log capture starts with each test and ends in Dispose, so Errors holds what that
 * test caused.
 */
using TileChain.Game.Level;
using TileChain.Platform.Assets;
using TileChain.Platform.Host;

namespace TileChain.Tests.Game.Level;

public sealed class FileUtilsTests : IDisposable
{
    const string ValidLevel = """
        { "Width": 1, "Height": 1, "Moves": 5, "Star3Score": 10, "AvailableColors": ["Color1"], "Tiles": [{}] }
        """;

    readonly FileUtils files;
    readonly LogCapture capture = Log.Capture();

    public FileUtilsTests()
    {
        // With no folders to search, only the texts registered below can be found.
        var assets = new AssetLoader(Array.Empty<string>());
        assets.RegisterText("Levels/4", ValidLevel);
        assets.RegisterText("Levels/5", """{ "Width": 0 }""");
        files = new FileUtils(assets);
    }

    public void Dispose() => capture.Dispose();

    List<string> Errors => capture.Messages(LogLevel.Error).ToList();

    [Fact]
    public void LoadLevelAsksForLevelsSlashNumberAndRecordsTheNumber()
    {
        Assert.Equal(4, files.LoadLevel(4)!.Number);
        Assert.Empty(Errors);
    }

    [Fact]
    public void BrokenLevelIsNothingAndEachProblemIsLoggedWithTheFile()
    {
        Assert.Null(files.LoadLevel(5));
        // The text is registered, yet a level that does not parse counts as not existing.
        Assert.False(files.FileExists("Levels/5"));

        // Needed before the next check, since Assert.All passes on an empty list.
        Assert.NotEmpty(Errors);
        Assert.All(Errors, line => Assert.StartsWith("Levels/5.json: ", line));
    }

    [Fact]
    public void MissingLevelIsLoggedWhenLoadedButNotWhenProbed()
    {
        Assert.False(files.FileExists("Levels/6"));
        Assert.Empty(Errors);

        Assert.Null(files.LoadLevel(6));
        Assert.Equal("Levels/6.json: not found", Assert.Single(Errors));
        Assert.True(files.FileExists("Levels/4"));
    }
}
