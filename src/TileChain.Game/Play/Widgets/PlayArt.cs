/*
 * Keeps the top bar's colours and sprites in one place for the goal, score and star widgets. The
 * colours are set once, when the class is initialised, while the sprites are looked up through
 * GameArt. GoalIcon chooses by the goal's type and gives null for a type without a case.
 */
using TileChain.Game.Art;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Play.Widgets;

/// <summary>The pictures and colours of the top bar, by meaning.</summary>
internal static class PlayArt
{
    public static readonly Color Gold = IconArt.Gold;
    public static readonly Color Ink = Color.FromHex(0x3A2030);
    public static readonly Color BarTrack = Color.FromHex(0x22122F);
    public static readonly Color BarFill = Color.FromHex(0xFFB627);
    public static readonly Color Caption = Color.FromHex(0x5A2E7A);

    /// <summary>
    /// These are properties, not fields, so GameArt is asked on each access and no sprite is
    /// captured when this class is initialised.
    /// </summary>
    public static Sprite Star => GameArt.Icons.Star;
    public static Sprite StarEmpty => GameArt.Icons.StarEmpty;
    public static Sprite Tick => GameArt.Icons.Tick;
    public static Sprite Pause => GameArt.Icons.Pause;
    public static Sprite Spark => GameArt.Effects.Star;

    /// <summary>What a goal shows: the tile, slot, blocker or collectible it counts; <paramref name="randomColor"/> for random-colour goals.</summary>
    public static Sprite? GoalIcon(LevelGoalData goal, ColorTileType randomColor) => goal.Type switch
    {
        GoalType.CollectTiles => GameArt.Tile(goal.ColorTileType),
        GoalType.CollectRandomTiles => GameArt.Tile(randomColor),
        GoalType.CollectSlots => GameArt.Slot(goal.SlotType),
        GoalType.CollectBlockers => GameArt.Blocker(goal.BlockerType),
        GoalType.CollectCollectibles => GameArt.Collectible(goal.CollectibleType),
        _ => null,
    };
}
