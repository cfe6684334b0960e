using TileChain.Game.Tools;
using TileChain.Platform.Assets;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Player;

public sealed class LevelCheckerTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("levels-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void The_shipped_levels_are_valid_and_numbered_1_to_20()
    {
        var files = LevelFiles.ReadAll(AssetLoader.WithShippedAssets().Roots);

        Assert.All(files, f => Assert.Empty(f.Errors));
        Assert.Equal(Enumerable.Range(1, 20), files.Select(f => f.Number));
    }

    [Fact]
    public void A_broken_file_a_gap_and_a_level_never_won_each_fail_the_check()
    {
        Write(1, """{ "Width": 3, "Height": 1, "Moves": 0 """);
        Write(3, TextMap.ToLevelJson("? ? ? ? ?\n? ? ? ? ?\n? ? ? ? ?", moves: 2, """[{"Type":"CollectTiles","ColorTileType":"Color1","Amount":500}]"""));
        var output = new StringWriter();

        var exit = LevelChecker.Run([root], seeds: 1, output);

        var text = output.ToString();
        Assert.Equal(1, exit);
        Assert.Contains("Levels/1.json: line", text);
        Assert.Contains("Levels/2.json: $: missing", text);
        Assert.Contains("Levels/3.json: never won in 1 plays", text);
    }

    [Fact]
    public void Levels_that_are_won_pass_with_a_row_each_and_a_summary()
    {
        for (var n = 1; n <= 2; n++)
            Write(n, TextMap.ToLevelJson("? ? ? ? ?\n? ? ? ? ?\n? ? ? ? ?\n? ? ? ? ?", moves: 25, """[{"Type":"CollectTiles","ColorTileType":"Color1","Amount":4}]"""));
        var output = new StringWriter();

        var exit = LevelChecker.Run([root], seeds: 2, output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, exit);
        Assert.Contains(lines, l => l.StartsWith("|     1 |     2 |   2 |    100 %", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("|     2 |     2 |   2 |", StringComparison.Ordinal));
        Assert.StartsWith("2 levels, 4 plays, 4 won (100 %)", lines[^1]);
    }

    void Write(int number, string json)
    {
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        File.WriteAllText(Path.Combine(root, "Levels", $"{number}.json"), json);
    }
}
