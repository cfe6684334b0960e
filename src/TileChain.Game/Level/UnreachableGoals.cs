using TileChain.Game.Model;

namespace TileChain.Game.Level;

/// <summary>
/// Goals a level can never meet: nothing of what they collect is on the board, and the refill cannot bring it. Such a
/// level still plays (tests and tools use them), but the game warns about it and the level checker fails a shipped one.
/// </summary>
public static class UnreachableGoals
{
    public static List<LevelError> Find(LevelData level, string fileName)
    {
        var found = new List<LevelError>();
        for (var i = 0; i < level.Goals.Count; i++)
        {
            var goal = level.Goals[i];
            if (CanBeMet(level, goal)) continue;
            found.Add(new LevelError(fileName, $"{nameof(LevelData.Goals)}[{i}]", $"\"{Describe(goal)}\" can never be met: {Why(goal)}"));
        }
        return found;
    }

    static bool CanBeMet(LevelData level, LevelGoalData goal) => goal.Type switch
    {
        GoalType.CollectTiles => level.AvailableColors.Contains(goal.ColorTileType)
            || level.Tiles.Exists(t => t.TileType == TileType.Color && t.ColorTileType == goal.ColorTileType),
        GoalType.CollectSlots => level.Tiles.Exists(t => SameSlotFamily(t.SlotType, goal.SlotType)),
        // A frozen tile (a colour tile on vines) breaks as a block.
        GoalType.CollectBlockers => level.Tiles.Exists(t =>
            (t.TileType == TileType.Blocker && SameBlockerFamily(t.BlockerType, goal.BlockerType))
            || (goal.BlockerType == BlockerType.Block && t.SlotType == SlotType.Vines)),
        GoalType.CollectCollectibles => level.Tiles.Exists(t => t.TileType == TileType.Collectible && t.CollectibleType == goal.CollectibleType),
        _ => true,
    };

    static bool SameSlotFamily(SlotType cell, SlotType goal) =>
        goal != SlotType.Normal && (cell == goal || (cell.IsIce() && goal.IsIce()) || (cell.IsJelly() && goal.IsJelly()));

    static bool SameBlockerFamily(BlockerType cell, BlockerType goal) =>
        cell == goal || (cell.IsStone() && goal.IsStone()) || (cell.IsWood() && goal.IsWood());

    static string Describe(LevelGoalData goal) => goal.Type switch
    {
        GoalType.CollectTiles => $"{goal} of {goal.ColorTileType}",
        GoalType.CollectSlots => $"{goal} of {goal.SlotType}",
        GoalType.CollectBlockers => $"{goal} of {goal.BlockerType}",
        GoalType.CollectCollectibles => $"{goal} of {goal.CollectibleType}",
        _ => goal.ToString(),
    };

    static string Why(LevelGoalData goal) => goal.Type switch
    {
        GoalType.CollectTiles => $"{goal.ColorTileType} is neither in {nameof(LevelData.AvailableColors)} nor on the board",
        GoalType.CollectSlots => $"no {goal.SlotType} slot is on the board",
        GoalType.CollectBlockers => $"no {goal.BlockerType} blocker is on the board",
        _ => $"no {goal.CollectibleType} is on the board",
    };
}
