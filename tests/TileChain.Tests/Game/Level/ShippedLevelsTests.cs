/*
 * Checks the level JSON files in the assets folder next to the test binaries. Their file names
 * supply the level numbers, which are tested for gaps and also feed the theory that loads one
 * level per case. Load stops a case with the parser's own error list, so the later checks work on
 * a parsed level. Those checks compare each goal with the colours and tiles of its level; no level
 * is played.
 */
using TileChain.Game.Level;
using TileChain.Game.Model;

namespace TileChain.Tests.Game.Level;

public class ShippedLevelsTests
{
    static readonly string LevelsFolder = Path.Combine(AppContext.BaseDirectory, "assets", "Levels");

    /// <summary>
    /// Sorted as numbers, since as text 10 would come before 2. A file name that is not an integer
    /// makes int.Parse throw.
    /// </summary>
    static IEnumerable<int> FileNumbers() =>
        Directory.GetFiles(LevelsFolder, "*.json").Select(path => int.Parse(Path.GetFileNameWithoutExtension(path))).Order();

    public static TheoryData<int> ShippedNumbers() => new(FileNumbers());

    static LevelData Load(int number)
    {
        var result = LevelParser.Parse(File.ReadAllText(Path.Combine(LevelsFolder, $"{number}.json")), LevelAssetName.FileNameOf(number));
        Assert.True(result.IsValid, string.Join(Environment.NewLine, result.Errors));
        return result.Level!;
    }

    [Fact]
    public void LevelsAreNumberedFromOneWithoutGaps()
    {
        var numbers = FileNumbers().ToList();
        Assert.True(numbers.Count >= 10, $"only {numbers.Count} levels are shipped");
        Assert.Equal(Enumerable.Range(1, numbers.Count), numbers);
    }

    [Theory]
    [MemberData(nameof(ShippedNumbers))]
    public void ShippedLevelIsValidAndWinnableOnPaper(int number)
    {
        var level = Load(number);

        Assert.Equal(number, level.Number);
        Assert.NotEmpty(level.Goals);
        foreach (var goal in level.Goals)
        {
            // Tile goals must name a colour the board can hold; counted goals must match the board.
            if (goal.Type == GoalType.CollectTiles)
                Assert.Contains(goal.ColorTileType, level.AvailableColors);
            // The random colour is held against the count like an index: with four available
            // colours, the values 0 to 3 pass.
            if (goal.Type == GoalType.CollectRandomTiles)
                Assert.True((int)goal.RandomColorTileType < level.AvailableColors.Count);
            if (goal.Type == GoalType.CollectCollectibles)
                Assert.Equal(level.Tiles.Count(t => t.TileType == TileType.Collectible && t.CollectibleType == goal.CollectibleType), goal.Amount);
        }

        // Copied into an array before InitGoal runs; a lazy Select would read the amounts
        // afterwards and compare them with themselves.
        var amounts = level.Goals.Select(g => g.Amount).ToArray();
        level.InitGoal();
        Assert.Equal(amounts, level.Goals.Select(g => g.Amount));
    }
}
