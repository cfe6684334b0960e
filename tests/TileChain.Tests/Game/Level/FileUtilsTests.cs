using TileChain.Game.Level;

namespace TileChain.Tests.Game.Level;

public class FileUtilsTests
{
    const string ValidLevel = """
        { "Width": 1, "Height": 1, "Moves": 5, "Star3Score": 10, "AvailableColors": ["Color1"], "Tiles": [{}] }
        """;

    readonly Dictionary<string, string> assets = new()
    {
        ["Levels/4"] = ValidLevel,
        ["Levels/5"] = """{ "Width": 0 }""",
    };
    readonly List<string> log = new();

    readonly FileUtils files;

    public FileUtilsTests() => files = new FileUtils(path => assets.GetValueOrDefault(path), log.Add);

    [Fact]
    public void LoadLevelAsksForLevelsSlashNumberAndRecordsTheNumber()
    {
        Assert.Equal(4, files.LoadLevel(4)!.Number);
        Assert.Empty(log);
    }

    [Fact]
    public void BrokenLevelIsNothingAndEachProblemIsLoggedWithTheFile()
    {
        Assert.Null(files.LoadLevel(5));
        Assert.False(files.FileExists("Levels/5"));

        Assert.NotEmpty(log);
        Assert.All(log, line => Assert.StartsWith("Levels/5.json: ", line));
    }

    [Fact]
    public void MissingLevelIsLoggedWhenLoadedButNotWhenProbed()
    {
        Assert.False(files.FileExists("Levels/6"));
        Assert.Empty(log);

        Assert.Null(files.LoadLevel(6));
        Assert.Equal("Levels/6.json: not found", Assert.Single(log));
        Assert.True(files.FileExists("Levels/4"));
    }
}
