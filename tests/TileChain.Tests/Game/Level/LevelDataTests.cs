/*
 * Checks the level record itself: its defaults, its colour list and the way InitGoal fills goal
 * amounts from the tiles. The records are built by hand, so no parsing takes part.
 */
using TileChain.Game.Level;
using TileChain.Game.Model;

namespace TileChain.Tests.Game.Level;

public class LevelDataTests
{
    [Fact]
    public void NewRecordAwardsTheEndGameAndHasEmptyLists()
    {
        var level = new LevelData();

        Assert.True(level.EndGameAward);
        Assert.Empty(level.Tiles);
        Assert.Empty(level.Goals);
        Assert.Empty(level.AvailableColors);
    }

    /// <summary>
    /// Initialize adds to the list without clearing it, so two calls leave twelve entries, the six
    /// colours twice in enumeration order.
    /// </summary>
    [Fact]
    public void InitializeAppendsAllSixColoursEachTime()
    {
        var level = new LevelData();
        level.Initialize();
        level.Initialize();

        var six = Enum.GetValues<ColorTileType>();
        Assert.Equal(six.Concat(six), level.AvailableColors);
    }

    /// <summary>
    /// A goal naming the base type counts all strengths of its family: Ice finds Ice and Ice3, so
    /// 2, and Stone finds Stone3 and Stone, also 2. Goals naming a stronger type, such as Ice2 or
    /// Stone2, keep their amount, as does a tile goal. The vines on a hole still count.
    /// </summary>
    [Fact]
    public void InitGoalCountsCellsOfTheGoalFamilyAndLeavesOtherGoalsAlone()
    {
        var level = new LevelData();
        level.Tiles.AddRange(new[]
        {
            new LevelTileData { SlotType = SlotType.Ice },
            new LevelTileData { SlotType = SlotType.Ice3 },
            new LevelTileData { SlotType = SlotType.Jelly2 },
            new LevelTileData { SlotType = SlotType.Vines, TileType = TileType.Hole },
            new LevelTileData { TileType = TileType.Blocker, BlockerType = BlockerType.Stone3 },
            new LevelTileData { TileType = TileType.Blocker, BlockerType = BlockerType.Wood2 },
            new LevelTileData { TileType = TileType.Blocker, BlockerType = BlockerType.Wood },
            // A blocker type on a colour cell still counts: the count looks at the field, not the tile type.
            new LevelTileData { TileType = TileType.Color, BlockerType = BlockerType.Stone },
        });
        // The expected types in order, to show that InitGoal changes amounts without reordering
        // the goals or altering their kind.
        GoalType[] types = { GoalType.CollectSlots, GoalType.CollectSlots, GoalType.CollectSlots, GoalType.CollectSlots,
            GoalType.CollectBlockers, GoalType.CollectBlockers, GoalType.CollectBlockers, GoalType.CollectTiles };
        // With eight cells no count can reach 99, so a 99 left afterwards proves that the goal was
        // not touched.
        level.Goals.AddRange(new[]
        {
            new LevelGoalData { Type = GoalType.CollectSlots, SlotType = SlotType.Ice, Amount = 99 },
            new LevelGoalData { Type = GoalType.CollectSlots, SlotType = SlotType.Jelly, Amount = 99 },
            new LevelGoalData { Type = GoalType.CollectSlots, SlotType = SlotType.Vines, Amount = 99 },
            new LevelGoalData { Type = GoalType.CollectSlots, SlotType = SlotType.Ice2, Amount = 99 },
            new LevelGoalData { Type = GoalType.CollectBlockers, BlockerType = BlockerType.Stone, Amount = 99 },
            new LevelGoalData { Type = GoalType.CollectBlockers, BlockerType = BlockerType.Wood, Amount = 99 },
            new LevelGoalData { Type = GoalType.CollectBlockers, BlockerType = BlockerType.Stone2, Amount = 99 },
            new LevelGoalData { Type = GoalType.CollectTiles, Amount = 99 },
        });

        level.InitGoal();

        Assert.Equal(types, level.Goals.Select(g => g.Type));
        Assert.Equal(new[] { 2, 1, 1, 99, 2, 2, 99, 99 }, level.Goals.Select(g => g.Amount));
    }
}
