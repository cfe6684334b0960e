using TileChain.Game.Model;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Board.Moves;

/// <summary>
/// Finds the first cell, in row-major order, from which a chain of three can be played, and the whole group of that
/// cell. Start cells are colour tiles that are neither holes nor blocked (a frozen tile joins a group but never
/// starts one). The rows run data-parallel; the answer is the same whether they run in parallel or not.
/// </summary>
public sealed class PossibleMoveSearch
{
    readonly PossibleMoveScratch scratch = new();

    /// <summary>The start cell of the first possible move, or -1 when the board has none.</summary>
    public int FindFirstMove(World world, Entity[] tiles, int width, int height, bool? parallel = null)
    {
        if (width <= 0 || height <= 0 || tiles.Length < width * height) return -1;
        scratch.Prepare(width, height);
        var job = new PossibleMoveJob
        {
            Tiles = tiles,
            Width = width,
            Height = height,
            HoleSlotData = world.GetLookup<HoleSlotData>(),
            BlockerData = world.GetLookup<BlockerData>(),
            TileData = world.GetLookup<TileData>(),
            Scratch = scratch,
        };
        Jobs.For(height, ref job, parallel);
        var row = scratch.BestRow;
        return row == int.MaxValue ? -1 : scratch.FoundCells[row];
    }

    /// <summary>Replaces <paramref name="into"/> with the group of <paramref name="start"/>, start first, in flood order.</summary>
    public void CollectGroup(World world, Entity[] tiles, int width, int height, int start, List<int> into)
    {
        into.Clear();
        var lookup = world.GetLookup<TileData>();
        if (!lookup.TryGet(tiles[start], out var data)) return;
        scratch.Prepare(width, height);
        var cells = width * height;
        var group = scratch.Groups.AsSpan(0, cells);
        var count = SameColourGroup.Flood(tiles, width, height, lookup, start, data.Type, group,
            scratch.VisitStamps.AsSpan(0, cells), scratch.NextStamp(0));
        for (var i = 0; i < count; i++) into.Add(group[i]);
    }
}
