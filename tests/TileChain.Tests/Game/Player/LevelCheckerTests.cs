/*
 * Runs the level checker on the shipped levels and on small level folders written for each test.
 * Write places numbered JSON files under a temporary root, LevelChecker.Run plays them, and the
 * tests read its exit code, its text output and the curve picture. Exit code 0 stands for a passed
 * check and 1 for a failed one.
 */
using TileChain.Game.Tools;
using TileChain.Platform.Assets;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Player;

public sealed class LevelCheckerTests : IDisposable
{
    const string EasyGoal = """[{"Type":"CollectTiles","ColorTileType":"Color1","Amount":4}]""";
    /// <summary>
    /// The eight bytes that open every PNG file, enough to tell that a picture was written without
    /// decoding it.
    /// </summary>
    static readonly byte[] PngSignature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each has a folder of its own,
    /// which Dispose removes with all its content.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("levels-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void The_shipped_levels_are_valid_and_numbered_1_to_60()
    {
        var files = LevelFiles.ReadAll(AssetLoader.WithShippedAssets().Roots);

        Assert.All(files, f => Assert.Empty(f.Errors));
        // Compares as a sequence, so a gap, a duplicate or a wrong order fails as well as a wrong
        // count.
        Assert.Equal(Enumerable.Range(1, 60), files.Select(f => f.Number));
    }

    [Fact]
    public void A_broken_file_a_gap_and_a_level_never_won_each_fail_the_check()
    {
        // The JSON breaks off before its closing brace, so it fails to parse. Level 2 is never
        // written, which makes the gap, and level 3 asks for 500 tiles in two moves on 15 cells.
        Write(1, """{ "Width": 3, "Height": 1, "Moves": 0 """);
        Write(3, TextMap.ToLevelJson("? ? ? ? ?\n? ? ? ? ?\n? ? ? ? ?", moves: 2, """[{"Type":"CollectTiles","ColorTileType":"Color1","Amount":500}]"""));
        var output = new StringWriter();

        var exit = LevelChecker.Run([root], seeds: 1, output, curvePath: Path.Combine(root, "curve.png"));

        var text = output.ToString();
        Assert.Equal(1, exit);
        Assert.Contains("Levels/1.json: line", text);
        Assert.Contains("Levels/2.json: $: missing", text);
        Assert.Contains("Levels/3.json: never won in 1 plays", text);
    }

    [Fact]
    public void Levels_that_are_won_pass_with_a_row_each_a_summary_the_levels_off_the_curve_and_its_picture()
    {
        for (var n = 1; n <= 2; n++)
            Write(n, TextMap.ToLevelJson("? ? ? ? ?\n? ? ? ? ?\n? ? ? ? ?\n? ? ? ? ?", moves: 25, EasyGoal));
        var output = new StringWriter();
        // The pictures folder does not exist yet, so the checker has to create it before it can
        // save the curve.
        var curve = Path.Combine(root, "pictures", "curve.png");

        var exit = LevelChecker.Run([root], seeds: 2, output, curvePath: curve);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, exit);
        Assert.Contains(lines, l => l.StartsWith("|     1 |     2 |   2 |    100 %", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("|     2 |     2 |   2 |", StringComparison.Ordinal));
        // Two levels with two seeds each make the four plays.
        Assert.Contains(lines, l => l.StartsWith("2 levels, 4 plays, 4 won (100 %)", StringComparison.Ordinal));
        // The curve falls to 35 % at the last level, so a last level won every time is off it; the first is not.
        Assert.Contains(lines, l => l.StartsWith("Levels/2.json: off the curve, won 100 % where the curve aims at 35 %", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("Levels/1.json: off the curve", StringComparison.Ordinal));
        Assert.Equal(PngSignature, File.ReadAllBytes(curve)[..8]);
    }

    [Fact]
    public void A_check_of_one_level_plays_only_that_level_and_draws_no_curve()
    {
        for (var n = 1; n <= 2; n++)
            Write(n, TextMap.ToLevelJson("? ? ? ? ?\n? ? ? ? ?\n? ? ? ? ?\n? ? ? ? ?", moves: 25, EasyGoal));
        var output = new StringWriter();
        var curve = Path.Combine(root, "curve.png");

        var exit = LevelChecker.Run([root], seeds: 1, output, onlyLevel: 2, curvePath: curve);

        Assert.Equal(0, exit);
        // The leading line break pins the text to the start of a line, so the same characters
        // further along a row do not count.
        Assert.Contains("\n1 levels, 1 plays", output.ToString());
        Assert.DoesNotContain("\n|     1 |", output.ToString());
        Assert.Contains("\n|     2 |", output.ToString());
        Assert.False(File.Exists(curve));
        // Asking for a level number that has no file must fail, not pass as a check of nothing.
        Assert.Equal(1, LevelChecker.Run([root], seeds: 1, new StringWriter(), onlyLevel: 3, curvePath: curve));
    }

    void Write(int number, string json)
    {
        // Does nothing when the folder is already there, so Write can be called repeatedly.
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        File.WriteAllText(Path.Combine(root, "Levels", $"{number}.json"), json);
    }
}
