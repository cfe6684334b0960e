/*
 * Keeps the ready-made tips in static fields and picks from them by looking at a level. For checks
 * the four powerup flags first, then searches the tiles for one kind of element after another,
 * adding each matching tip once. If nothing matches it falls back to the two general tips, so its
 * list is never empty and a caller may take a remainder by its count. Reel does not depend on a
 * level and shows the four powerups in array order.
 */
using TileChain.Game.Art;
using TileChain.Game.Level;
using TileChain.Game.Model;

namespace TileChain.Game.Meta.Adverts;

/// <summary>
/// What the tip cards and the bonus reel show: the elements and powerups of the game, drawn with its own art. A tip is
/// about something the level the player plays next holds, so it helps with what comes.
/// </summary>
public static class HouseTips
{
    static readonly HouseTip chain = new(GameArt.Tile(ColorTileType.Color1), "Chains",
        "Drag across three or more tiles of one colour. Diagonal steps count, and going back a step shortens the chain.");

    /// <summary>
    /// Uses the same tile picture as the chain tip and is told apart by its mark; no other tip here
    /// has one.
    /// </summary>
    static readonly HouseTip boosters = new(GameArt.Tile(ColorTileType.Color1), "Boosters",
        "A long chain leaves a booster on its last tile. Chain it, or hit it with another booster, and it clears its lines.",
        GameArt.BoosterMark(BoosterType.Horizontal));

    static readonly HouseTip ice = new(GameArt.Slot(SlotType.Ice), "Ice",
        "Chain the tiles standing on ice to crack it. Thick ice takes two or three hits.");

    static readonly HouseTip jelly = new(GameArt.Slot(SlotType.Jelly), "Jelly",
        "Break jelly by chaining the tiles on it. A move that breaks none lets the jelly spread by one cell.");

    static readonly HouseTip vines = new(GameArt.Slot(SlotType.Vines), "Vines",
        "A tile held by vines does not fall, but it can still be chained: one chain through it cuts the vines.");

    static readonly HouseTip stone = new(GameArt.Blocker(BlockerType.Stone), "Stone",
        "Stone loses a layer each time a tile right beside it is chained away, or a booster hits it.");

    static readonly HouseTip wood = new(GameArt.Blocker(BlockerType.Wood), "Wood",
        "Wood comes in up to three layers: a chain beside it, or a booster on it, takes one off.");

    static readonly HouseTip collectibles = new(GameArt.Collectible(CollectibleType.Cake), "Cakes",
        "Cakes, cupcakes and donuts cannot be chained: clear the tiles under them until they reach the bottom row.");

    /// <summary>
    /// For and Reel pick these by position, so a new order must be matched in both. Static
    /// initialisers run from top to bottom, so the array has to stay above Reel, which reads it
    /// while the class is being set up.
    /// </summary>
    static readonly HouseTip[] powerups =
    [
        new(GameArt.Powerup(PowerupType.Crusher), "Crusher", "The crusher breaks any one tile you tap, and costs no move."),
        new(GameArt.Powerup(PowerupType.Bomb), "Bomb", "The bomb clears the three-by-three block around the tile you tap, and costs no move."),
        new(GameArt.Powerup(PowerupType.Swap), "Swap", "Drag a tile onto a neighbour to swap the two and line up a chain, without spending a move."),
        new(GameArt.Powerup(PowerupType.ColorBomb), "Colour bomb", "The colour bomb clears every tile of the colour you tap."),
    ];

    /// <summary>What the bonus reel shows, one after the other.</summary>
    public static IReadOnlyList<HouseTip> Reel { get; } = [powerups[0], powerups[1], powerups[2], powerups[3]];

    /// <summary>
    /// The tips about what <paramref name="level"/> holds, its newest kinds first, or the general ones when it holds
    /// nothing special (or is not there).
    /// </summary>
    public static IReadOnlyList<HouseTip> For(LevelData? level)
    {
        var tips = new List<HouseTip>();
        if (level is not null)
        {
            // The flags are read from the last array entry to the first, and the overlay steps
            // through the tips in the order they are added.
            if (level.IsColorBombAvailable) tips.Add(powerups[3]);
            if (level.IsSwapAvailable) tips.Add(powerups[2]);
            if (level.IsBombAvailable) tips.Add(powerups[1]);
            if (level.IsCrusherAvailable) tips.Add(powerups[0]);
            AddIf(tips, level, t => t.TileType == TileType.Collectible, collectibles);
            // The or pattern belongs to the single is test, so the tile type check covers all
            // three wood values.
            AddIf(tips, level, t => t.TileType == TileType.Blocker && t.BlockerType is BlockerType.Wood or BlockerType.Wood2 or BlockerType.Wood3, wood);
            AddIf(tips, level, t => t.TileType == TileType.Blocker && t.BlockerType is BlockerType.Stone or BlockerType.Stone2 or BlockerType.Stone3, stone);
            // Only the slot is tested, so a colour tile standing on vines counts as well.
            AddIf(tips, level, t => t.SlotType == SlotType.Vines, vines);
            AddIf(tips, level, t => t.SlotType is SlotType.Jelly or SlotType.Jelly2 or SlotType.Jelly3, jelly);
            AddIf(tips, level, t => t.SlotType is SlotType.Ice or SlotType.Ice2 or SlotType.Ice3, ice);
        }
        if (tips.Count == 0)
        {
            tips.Add(boosters);
            tips.Add(chain);
        }
        return tips;
    }

    /// <summary>
    /// Stops at the first tile that fits, so ten ice cells still give one tip; a level without
    /// tiles adds nothing.
    /// </summary>
    static void AddIf(List<HouseTip> tips, LevelData level, Func<LevelTileData, bool> holds, HouseTip tip)
    {
        foreach (var tile in level.Tiles)
        {
            if (!holds(tile)) continue;
            tips.Add(tip);
            return;
        }
    }
}
