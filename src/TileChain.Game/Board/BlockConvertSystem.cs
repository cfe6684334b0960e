using TileChain.Game.Board.Pieces;
using TileChain.Game.Model;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Board;

/// <summary>Freezes whatever tile stands on a freezing slot by giving it a Block blocker; the cell's slot stays.</summary>
public sealed class BlockConvertSystem : LevelSystem
{
    EntityQuery freezingSlots = null!;

    protected override void OnCreate() => freezingSlots = Query().All<BlockSlotData>().All<Slot>().Build();

    protected override void OnUpdate(in FrameTime time)
    {
        // Always enabled: between levels there is no board to freeze.
        if (!HasSession) return;
        var tiles = Session.Board.TileEntities;
        foreach (var slot in freezingSlots)
        {
            var cell = World.Get<BlockSlotData>(slot).tilePosition;
            if ((uint)cell >= (uint)tiles.Length) continue;
            var tile = tiles[cell];
            // An empty cell (a gap not refilled yet, an Empty cell at start) has nothing to freeze, and a hole never moves.
            if (!World.Exists(tile) || World.Has<HoleSlotData>(tile) || World.Has<BlockerData>(tile)) continue;
            World.Add(tile, new BlockerData { Type = BlockerType.Block });
        }
    }
}
