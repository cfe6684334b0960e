/*
 * Tests the search for goals that a level can never meet, first directly and then through level
 * loading. The theory puts one goal at a time on the same small board, parses the result and
 * compares what UnreachableGoals.Find reports with the expected reason, where null stands for no
 * report. The second test registers such a level as text and loads it through FileUtils, which
 * must still return the level and leave a warning in the log.
 */
using TileChain.Game.Level;
using TileChain.Platform.Assets;
using TileChain.Game.Model;
using TileChain.Platform.Host;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Level;

public sealed class UnreachableGoalsTests
{
    // Red and green on the board and in the refill; blue only on the board; stone, ice and vines, one cake.
    const string Board = "r g b/v\ns2 r/i2 cake";
    static readonly ColorTileType[] refill = [ColorTileType.Color1, ColorTileType.Color2];

    [Theory]
    [InlineData("""{"Type":"CollectTiles","ColorTileType":"Color2"}""", null)]
    [InlineData("""{"Type":"CollectTiles","ColorTileType":"Color3"}""", null)]          // on the board only
    [InlineData("""{"Type":"CollectTiles","ColorTileType":"Color6"}""", "Color6 is neither in AvailableColors nor on the board")]
    [InlineData("""{"Type":"CollectRandomTiles","RandomColorTileType":"RandomColor6"}""", null)]
    [InlineData("""{"Type":"CollectSlots","SlotType":"Ice"}""", null)]                   // ice of any thickness
    [InlineData("""{"Type":"CollectSlots","SlotType":"Jelly"}""", "no Jelly slot is on the board")]
    [InlineData("""{"Type":"CollectSlots","SlotType":"Normal"}""", "no Normal slot is on the board")]
    [InlineData("""{"Type":"CollectBlockers","BlockerType":"Stone"}""", null)]
    [InlineData("""{"Type":"CollectBlockers","BlockerType":"Block"}""", null)]           // the frozen tile on vines
    [InlineData("""{"Type":"CollectBlockers","BlockerType":"Wood3"}""", "no Wood3 blocker is on the board")]
    [InlineData("""{"Type":"CollectCollectibles","CollectibleType":"Cake"}""", null)]
    [InlineData("""{"Type":"CollectCollectibles","CollectibleType":"Donut"}""", "no Donut is on the board")]
    public void A_goal_nothing_on_the_board_or_in_the_refill_can_meet_is_named(string goal, string? why)
    {
        // Cuts the goal's closing brace and adds the amount, so {"Type":"CollectTiles"} becomes
        // [{"Type":"CollectTiles","Amount":2}]. The board holds a single cake, yet the Cake case
        // expects no report: the search asks whether a thing is present, not whether there is
        // enough of it.
        var json = TextMap.ToLevelJson(Board, goalsJson: $"[{goal.TrimEnd('}')},\"Amount\":2}}]", colors: refill);
        var level = LevelParser.Parse(json, "Levels/7.json").Level!;

        var found = UnreachableGoals.Find(level, "Levels/7.json");

        // Single also fails on a second report for the same goal. The text before "can never be
        // met" is left open here.
        if (why is null) Assert.Empty(found);
        else Assert.EndsWith($"can never be met: {why}", Assert.Single(found).ToString());
    }

    [Fact]
    public void Loading_such_a_level_plays_it_and_warns_once()
    {
        var json = TextMap.ToLevelJson(Board, goalsJson: """[{"Type":"CollectCollectibles","CollectibleType":"Donut","Amount":1}]""", colors: refill);
        var assets = new AssetLoader(Array.Empty<string>());
        assets.RegisterText("Levels/41", json);
        var files = new FileUtils(assets);
        // Capturing begins before the first load, so warnings from both loads are counted.
        using var log = Log.Capture();

        Assert.NotNull(files.LoadLevel(41));
        // The same level is loaded again on purpose: a warning repeated per load would make Single
        // fail below.
        Assert.NotNull(files.LoadLevel(41));

        Assert.StartsWith("Levels/41.json: Goals[0]: \"Collect 1 collectibles of Donut\" can never be met", Assert.Single(log.Messages(LogLevel.Warning)));
    }
}
