using TileChain.Game.Model;

namespace TileChain.Game.Level;

/// <summary>
/// How many copies the busiest pools make before a level starts, from its board, so that a large board's moves find
/// them made instead of making them mid-move. Only the level's own colours are sized; the rest keep their advance copies.
/// </summary>
public static class PoolSizes
{
    /// <summary>Tiles of one colour: twice its share of the cells, for a board that leans to one colour and the refills dropping in over it.</summary>
    public static int TilesPerColor(LevelData level) => 2 * level.Width * level.Height / Math.Max(1, level.AvailableColors.Count);

    /// <summary>Bursts of one colour: a booster's row and column twice over, for boosters that set each other off within a burst's life.</summary>
    public static int BurstsPerColor(LevelData level) => 2 * (level.Width + level.Height);

    /// <summary>Makes at least <paramref name="copies"/> in each pool of the level's colours (<paramref name="pools"/> indexed by colour).</summary>
    public static void Reserve(IReadOnlyList<ObjectPool> pools, LevelData level, int copies)
    {
        foreach (var color in level.AvailableColors)
            if ((uint)color < (uint)pools.Count) pools[(int)color].Initialize(copies);
    }
}
