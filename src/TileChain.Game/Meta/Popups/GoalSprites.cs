using TileChain.Game.Art;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Meta;

/// <summary>The picture of a goal: its tile, slot, blocker or collectible.</summary>
public static class GoalSprites
{
    /// <summary>A random-colour goal takes its colour from <paramref name="colorOrder"/>, wrapping like the tiles do.</summary>
    public static Sprite For(LevelGoalData goal, IReadOnlyList<ColorTileType> colorOrder) => goal.Type switch
    {
        GoalType.CollectTiles => GameArt.Tile(goal.ColorTileType),
        GoalType.CollectRandomTiles => GameArt.Tile(colorOrder.Count == 0
            ? ColorTileType.Color1
            : colorOrder[(int)goal.RandomColorTileType % colorOrder.Count]),
        GoalType.CollectSlots => GameArt.Slot(goal.SlotType),
        GoalType.CollectBlockers => GameArt.Blocker(goal.BlockerType),
        _ => GameArt.Collectible(goal.CollectibleType),
    };
}
