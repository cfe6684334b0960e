using TileChain.Game.Model;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Powerups;

/// <summary>
/// The booster rule of a powerup's cells: the first booster among them fires, the later ones queue behind it, and
/// no booster is destroyed as a plain tile.
/// </summary>
public static class PowerupBoosters
{
    /// <summary>Takes the booster cells out of <paramref name="cells"/> (kept in order) and hands them to the pipeline.</summary>
    public static void TakeBoosters(World world, Entity[] tiles, List<int> cells, List<Entity> queue)
    {
        var marked = false;
        var kept = 0;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            var e = tiles[cell];
            if (!world.Has<BoosterData>(e))
            {
                cells[kept++] = cell;
                continue;
            }
            if (!marked)
            {
                world.Add(e, new PendingBoosterData());
                marked = true;
            }
            else queue.Add(e);
        }
        cells.RemoveRange(kept, cells.Count - kept);
    }
}
