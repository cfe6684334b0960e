using System.Numerics;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Session;
using TileChain.Game.Services;
using TileChain.Platform.Ecs;
using TileChain.Platform.Host;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Board.Refill;

/// <summary>
/// Consumes the refill request each gravity pass leaves and puts a new tile of a random level colour into every
/// empty cell reachable from the top of its column, above the board so it falls in. While it creates tiles it asks
/// for gravity again, so gravity and refill alternate until the board is full.
/// </summary>
public sealed class FillEmptySlotsSystem : LevelSystem
{
    EntityQuery query = null!;
    EntityArchetype applyGravityArchetype = null!;
    TilePools? tilePools;

    protected override void OnCreate()
    {
        query = Query().All<FillEmptySlotsData>().ReadOnly<FillEmptySlotsData>().Build();
        applyGravityArchetype = World.CreateArchetype(ComponentType.Of<ApplyGravityData>());
        Enabled = false;
    }

    public override void Initialize(LevelSession levelSession)
    {
        base.Initialize(levelSession);
        tilePools = levelSession.Board.Pools;
    }

    protected override void OnUpdate(in FrameTime time)
    {
        var data = default(FillEmptySlotsData);
        foreach (var e in query)
        {
            data = World.Get<FillEmptySlotsData>(e);
            Buffer.Destroy(e);
        }
        if (!CreateNewTilesInEmptySlots(data)) return;
        // The new request carries no chain (size 0, index 0, direction Horizontal), except when the chain's last cell
        // is still empty: under a blocker only a later pass can slide a tile in, and that tile becomes the booster.
        var gravity = Buffer.Create(applyGravityArchetype);
        if (data.MatchSize > 0 && IsEmptyCell(data.MatchIndex))
            Buffer.Set(gravity, new ApplyGravityData { MatchSize = data.MatchSize, MatchIndex = data.MatchIndex, MatchDirection = data.MatchDirection });
    }

    bool IsEmptyCell(int index) =>
        (uint)index < (uint)Session.Board.TileEntities.Length && Session.Board.TileEntities[index].IsNull;

    /// <summary>Fills each column's empty cells above its first blocker; true when at least one tile was made.</summary>
    public bool CreateNewTilesInEmptySlots(FillEmptySlotsData data)
    {
        if (tilePools is null) return false;
        var level = Session.Board;
        var tiles = level.TileEntities;
        var width = level.Width;
        var height = level.Height;
        var created = false;
        for (var x = 0; x < width; x++)
        {
            var gaps = CountReachableGaps(tiles, x, width, height);
            if (gaps == 0) continue;
            for (var y = 0; y < height; y++)
            {
                var index = x + y * width;
                var occupant = tiles[index];
                if (World.Has<BlockerData>(occupant)) break;
                if (!occupant.IsNull) continue;
                SpawnTile(level, index, x, y, gaps, data);
                created = true;
            }
        }
        return created;
    }

    // Empty cells from the top down to the first blocker; tiles, collectibles and holes are passed over.
    int CountReachableGaps(Entity[] tiles, int x, int width, int height)
    {
        var gaps = 0;
        for (var y = 0; y < height; y++)
        {
            var occupant = tiles[x + y * width];
            if (World.Has<BlockerData>(occupant)) break;
            if (occupant.IsNull) gaps++;
        }
        return gaps;
    }

    void SpawnTile(LevelBoard level, int index, int x, int y, int gaps, in FillEmptySlotsData data)
    {
        var obj = tilePools!.GetRandomColorTile();
        var e = obj.GetBehaviour<EntityLink>()!.Entity;
        World.Set(e, new TilePosition { X = x, Y = y });
        level.TileEntities[index] = e;
        level.TileGos[index] = obj;

        var cell = level.TilePositions[index];
        World.Set(e, new WorldPosition { Value = new Vector3(cell.X, cell.Y, 0f) });
        World.Add(e, new GravityTag());
        // Every new tile of a column starts as many sprite heights above its cell as the column has gaps, so the
        // new tiles keep their order as they fall in.
        var spriteHeight = obj.GetBehaviour<SpriteRenderer>()?.WorldSize.Y ?? level.SpriteHeight;
        obj.Transform.Position = new Vector3(cell.X, cell.Y + spriteHeight * gaps, cell.Z);

        if (index == data.MatchIndex)
            World.Add(e, new AddBoosterData { MatchSize = data.MatchSize, MatchDirection = data.MatchDirection });
    }
}
