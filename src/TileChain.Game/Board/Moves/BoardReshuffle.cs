using System.Numerics;
using TileChain.Game.Model;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;
using TileChain.Platform.Host;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;

namespace TileChain.Game.Board.Moves;

/// <summary>
/// The reshuffle: every colour tile (boosters and tiles held by a freezing slot included) trades places with one
/// other drawn at random, or stays. Blockers, collectibles, holes, empty cells and the slots keep their places; a
/// freezing slot freezes whichever tile now stands on it at the next frame. Nothing steers the result towards a move.
/// </summary>
public static class BoardReshuffle
{
    public const float MoveSeconds = 0.3f;

    public static void Swap(World world, LevelBoard board, IRandom random)
    {
        var tiles = board.TileEntities;
        var cells = board.Width * board.Height;
        var pool = new List<int>(cells);
        for (var i = 0; i < cells; i++)
            if (world.Has<TileData>(tiles[i])) pool.Add(i);
        var order = pool.ToArray();
        var used = new bool[cells];

        foreach (var from in order)
        {
            if (used[from]) continue;
            var to = pool[random.Range(0, pool.Count)];
            pool.Remove(from);
            pool.Remove(to);
            used[to] = true;
            if (to == from) continue;
            SwapEntity(world, tiles, from, to);
            MoveAnimation(board.TileGos[from], board.TilePositions[to]);
            MoveAnimation(board.TileGos[to], board.TilePositions[from]);
            (board.TileGos[from], board.TileGos[to]) = (board.TileGos[to], board.TileGos[from]);
        }
    }

    /// <summary>Trades cells between the entities of two cells; a freeze mark stays behind with its slot.</summary>
    public static void SwapEntity(World world, Entity[] tileEntities, int fromIdx, int toIdx)
    {
        var a = tileEntities[fromIdx];
        var b = tileEntities[toIdx];
        ref var positionA = ref world.GetRef<TilePosition>(a);
        ref var positionB = ref world.GetRef<TilePosition>(b);
        (positionA, positionB) = (positionB, positionA);
        ref var worldA = ref world.GetRef<WorldPosition>(a);
        ref var worldB = ref world.GetRef<WorldPosition>(b);
        (worldA, worldB) = (worldB, worldA);
        world.Remove<BlockerData>(a);
        world.Remove<BlockerData>(b);
        (tileEntities[fromIdx], tileEntities[toIdx]) = (b, a);
    }

    public static void MoveAnimation(SceneObject? tileGo, Vector3 endPos) =>
        tileGo?.Transform.MoveTo(endPos, MoveSeconds).SetEase(Easing.InOutQuad);
}
