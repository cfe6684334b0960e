using TileChain.Game.Model;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Board.Moves;

/// <summary>
/// One row of the move search: the first cell of the row that may start a chain and lies in a same-coloured group
/// of three or more. Workers only read the board and write their own row's scratch; a row gives up early once a
/// row above it has found a move, which cannot change the answer (the topmost finding row wins).
/// </summary>
public struct PossibleMoveJob : IJobFor
{
    public Entity[] Tiles;
    public int Width;
    public int Height;
    public ComponentLookup<HoleSlotData> HoleSlotData;
    public ComponentLookup<BlockerData> BlockerData;
    public ComponentLookup<TileData> TileData;
    public PossibleMoveScratch Scratch;

    public void Execute(int row)
    {
        var scratch = Scratch;
        scratch.FoundCells[row] = -1;
        var cells = Width * Height;
        var group = scratch.Groups.AsSpan(row * cells, cells);
        var stamps = scratch.VisitStamps.AsSpan(row * cells, cells);
        for (var cell = row * Width; cell < (row + 1) * Width; cell++)
        {
            if (Volatile.Read(ref scratch.BestRow) < row) return;
            var e = Tiles[cell];
            if (HoleSlotData.Has(e) || BlockerData.Has(e) || !TileData.TryGet(e, out var data)) continue;
            var size = SameColourGroup.Flood(Tiles, Width, Height, TileData, cell, data.Type, group, stamps,
                scratch.NextStamp(row), GameplayConstants.NumTilesNeededForMatch);
            if (size < GameplayConstants.NumTilesNeededForMatch) continue;
            scratch.FoundCells[row] = cell;
            scratch.OfferRow(row);
            return;
        }
    }
}
