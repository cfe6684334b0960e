using TileChain.Game.Model;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Board.Gravity;

/// <summary>
/// Consumes the gravity requests of a frame (the first one's values count), lets the tiles fall into the gaps, hands
/// the booster placement to whatever now stands in the chain's last cell, and asks for the refill. Entities move at
/// once; their objects are animated later by <see cref="Refill.AnimateGravitySystem"/>, which the
/// <see cref="GravityTag"/> on each moved entity tells what to move.
/// </summary>
public sealed class GravitySystem : LevelSystem
{
    EntityQuery query = null!;
    EntityArchetype fillEmptySlotsArchetype = null!;
    readonly List<ApplyGravityData> requests = new();
    readonly List<Entity> requestEntities = new();
    readonly GravityBoard board = new();
    readonly EmptySlotSearch search = new();
    Entity[] startingTiles = [];

    /// <summary>Whether the data-parallel steps use worker threads; null follows <see cref="Jobs.ParallelByDefault"/>.</summary>
    internal bool? ParallelPasses { get; set; }

    protected override void OnCreate()
    {
        query = Query().All<ApplyGravityData>().None<FillEmptySlotsData>().ReadOnly<ApplyGravityData>().Build();
        fillEmptySlotsArchetype = World.CreateArchetype(ComponentType.Of<FillEmptySlotsData>());
        Enabled = false;
    }

    protected override void OnUpdate(in FrameTime time)
    {
        query.CopyComponents(requests);
        var first = requests[0];
        ApplyGravity(first.MatchSize, first.MatchIndex, first.MatchDirection);
    }

    /// <summary>One gravity pass to completion, the booster placement request, the refill request; consumes the requests.</summary>
    public void ApplyGravity(int matchSize, int matchIndex, MoveDirection matchDir)
    {
        if (Session.Board is { TileEntities.Length: > 0 } level)
        {
            ResortTiles(level);
            var e = (uint)matchIndex < (uint)level.TileEntities.Length ? level.TileEntities[matchIndex] : Entity.Null;
            if (World.Exists(e) && !World.Has<AddBoosterData>(e))
                World.Add(e, new AddBoosterData { MatchSize = matchSize, MatchDirection = matchDir });
        }
        var fill = World.Create(fillEmptySlotsArchetype);
        World.Set(fill, new FillEmptySlotsData { MatchIndex = matchIndex, MatchSize = matchSize, MatchDirection = matchDir });

        query.CopyEntities(requestEntities);
        foreach (var request in requestEntities) World.Destroy(request);
        requestEntities.Clear();
    }

    void ResortTiles(LevelBoard level)
    {
        var tiles = level.TileEntities;
        var width = level.Width;
        var height = level.Height;
        var count = Math.Min(tiles.Length, width * height);
        board.Reset(width, height);

        var classify = new ClassifyCellsJob(tiles, board, World.GetLookup<HoleSlotData>(), World.GetLookup<BlockerData>());
        Jobs.For(count, ref classify, ParallelPasses);
        if (!board.ResortTiles(search)) return;

        if (startingTiles.Length < count) startingTiles = new Entity[count];
        Array.Copy(tiles, startingTiles, count);
        var move = new MoveEntitiesJob(tiles, startingTiles, board, level.SpriteWidth, level.SpriteHeight,
            World.GetLookup<TilePosition>(), World.GetLookup<WorldPosition>());
        Jobs.For(count, ref move, ParallelPasses);

        // Structural changes stay on this thread, after the pass. The tag is added at once rather than at the end
        // of the simulation group: a booster may fire later in this frame and destroy a tile that just fell.
        var origins = board.Origins;
        for (var i = 0; i < count; i++)
            if (origins[i] >= 0 && origins[i] != i) World.Add(tiles[i], new GravityTag());
    }

    /// <summary>Sorts each cell into what gravity needs to know of it.</summary>
    readonly struct ClassifyCellsJob(Entity[] tiles, GravityBoard board, ComponentLookup<HoleSlotData> holes,
        ComponentLookup<BlockerData> blockers) : IJobFor
    {
        public void Execute(int index)
        {
            var e = tiles[index];
            GravityCell kind;
            if (!holes.Exists(e)) kind = GravityCell.Empty;
            else if (holes.Has(e)) kind = GravityCell.Hole;
            else if (!blockers.TryGet(e, out var blocker)) kind = GravityCell.Movable;
            else kind = blocker.Type.IsWood() ? GravityCell.Movable : GravityCell.Fixed;
            board.Set(index, kind);
        }
    }

    /// <summary>Writes the pass's result into the cell array and into each moved entity's cell and world position.</summary>
    readonly struct MoveEntitiesJob(Entity[] tiles, Entity[] startingTiles, GravityBoard board, float spriteWidth,
        float spriteHeight, ComponentLookup<TilePosition> positions, ComponentLookup<WorldPosition> worldPositions) : IJobFor
    {
        public void Execute(int index)
        {
            var origin = board.Origins[index];
            if (origin == index) return;
            if (origin < 0)
            {
                tiles[index] = Entity.Null;
                return;
            }
            var e = startingTiles[origin];
            tiles[index] = e;
            var x = index % board.Width;
            var y = index / board.Width;
            if (positions.Has(e)) positions[e] = new TilePosition { X = x, Y = y };
            if (worldPositions.TryGet(e, out var world))
            {
                var dx = x - origin % board.Width;
                var dy = y - origin / board.Width;
                world.Value.X += spriteWidth * dx;
                world.Value.Y -= spriteHeight * dy;
                worldPositions[e] = world;
            }
        }
    }
}
