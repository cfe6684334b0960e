using TileChain.Game.Audio;
using TileChain.Game.Board.Pieces;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;

namespace TileChain.Game.Board;

/// <summary>
/// The one place where damage to the board is decided: tiles, slot layers, blockers beside a chain or under a
/// booster, collectibles; each change raised at once as an event entity, shown with a pooled effect and, for the
/// last layer of a slot or blocker, a sound. Also the neighbour query and the booster placement rules.
/// The routines keep no state; they change the board arrays they are given in place.
/// </summary>
public static class TileUtils
{
    // Scratch lists of one call; per thread because headless games run side by side.
    [ThreadStatic] static List<int>? blockerScratch;
    [ThreadStatic] static List<int>? neighbourScratch;

    /// <summary>
    /// Destroys the tiles of the listed cells and damages blockers: with <paramref name="isBooster"/> those on the
    /// cells themselves, otherwise those orthogonally next to them, each once per call. Boosters in the list are
    /// destroyed like plain tiles, so callers hand them to the booster pipeline instead.
    /// </summary>
    public static void DestroyTiles(List<int> indices, Entity[] tiles, List<SceneObject?> gos, List<SceneObject?> slots,
        ParticlePools? particlePools, int width, int height, bool isBooster)
    {
        var world = FindWorld(particlePools, gos);
        if (world is not null)
        {
            var blockers = blockerScratch ??= new List<int>(8);
            var neighbours = neighbourScratch ??= new List<int>(4);
            blockers.Clear();
            foreach (var idx in indices)
            {
                if (isBooster) AddBlockersToDestroy(idx, world, tiles[idx], blockers);
                else
                {
                    GetNeighbours(idx, tiles, width, height, includeDiagonal: false, neighbours);
                    foreach (var n in neighbours) AddBlockersToDestroy(n, world, tiles[n], blockers);
                }
                var e = tiles[idx];
                if (world.Has<TileData>(e) || world.Has<CollectibleData>(e))
                    DestroyTile(idx, tiles, gos, slots, particlePools, destroyCollectibles: false);
            }
            foreach (var idx in blockers) DestroyBlocker(idx, tiles, gos, particlePools);
            blockers.Clear();
            GameContext.Of(world).SoundPlayer.PlaySoundFx(SoundNames.TileMatch);
        }
    }

    /// <summary>
    /// Destroys what cell <paramref name="idx"/> holds (a colour tile; a collectible only when asked) and takes a
    /// layer off its slot, even when a collectible stays.
    /// </summary>
    public static void DestroyTile(int idx, Entity[] tiles, List<SceneObject?> gos, List<SceneObject?> slots,
        ParticlePools? particlePools, bool destroyCollectibles)
    {
        // The slot's effect is shown where this object stood, so it is kept before the cell is cleared.
        var go = gos[idx];
        if (go is null || go.Graph.GetEntityWorld() is not { } world) return;
        var e = tiles[idx];
        if (world.TryGet<TileData>(e, out var tile))
        {
            RaiseEvent(world, new TileDestroyedEvent { Type = tile.Type });
            PlaceEffect(particlePools?.GetColorTileParticles(tile.Type), go);
            ClearCell(idx, tiles, gos, go);
        }
        else if (destroyCollectibles && world.TryGet<CollectibleData>(e, out var collectible))
        {
            RaiseEvent(world, new CollectibleCollectedEvent { Type = collectible.Type });
            PlaceEffect(particlePools?.GetCollectibleParticles(collectible.Type), go);
            ClearCell(idx, tiles, gos, go);
        }
        DestroySlot(idx, go, slots, particlePools);
    }

    /// <summary>Takes one layer off the slot of cell <paramref name="idx"/>; the effect shows at <paramref name="slotGo"/>.</summary>
    public static void DestroySlot(int idx, SceneObject? slotGo, List<SceneObject?> slots, ParticlePools? particlePools)
    {
        var slotObject = slots[idx];
        if (slotObject?.GetBehaviour<Slot>() is not { } slot || slotObject.Graph.GetEntityWorld() is not { } world) return;
        var type = slot.Type;
        var position = slotObject.Transform.Position;
        ReturnToPool(slotObject);
        if (WeakerSlot(type) is { } weaker && world.FindSystem<LevelCreationSystem>() is { } board)
        {
            // Placing it through the board points a freezing slot's marker at this cell.
            var replacement = board.TilePools.GetSlot(weaker);
            board.PlaceSlot(idx, replacement);
            slots[idx] = replacement;
            replacement.Transform.Position = position;
        }
        else slots[idx] = null;

        RaiseEvent(world, new SlotDestroyedEvent { Type = type });
        PlaceEffect(particlePools?.GetSlotParticles(type), slotGo ?? slotObject);
        PlaySlotSoundFx(GameContext.Of(world).SoundPlayer, type);
    }

    /// <summary>Takes one layer off the blocker of cell <paramref name="idx"/>. Called directly it removes even a Block.</summary>
    public static void DestroyBlocker(int idx, Entity[] tiles, List<SceneObject?> gos, ParticlePools? particlePools)
    {
        var go = gos[idx];
        if (go is null || go.Graph.GetEntityWorld() is not { } world) return;
        var e = tiles[idx];
        if (!world.TryGet<BlockerData>(e, out var blocker)) return;
        var type = blocker.Type;
        RaiseEvent(world, new BlockerDestroyedEvent { Type = type });
        PlaceEffect(particlePools?.GetBlockerParticles(type), go);
        if (WeakerBlocker(type) is { } weaker && world.FindSystem<LevelCreationSystem>() is { } board)
        {
            var replacement = board.TilePools.GetBlocker(weaker);
            gos[idx] = replacement;
            tiles[idx] = ReplaceTile(world, e, go, replacement);
        }
        else ClearCell(idx, tiles, gos, go);
        PlayBlockerSoundFx(GameContext.Of(world).SoundPlayer, type);
    }

    /// <summary>Adds <paramref name="idx"/> once when <paramref name="tile"/> is a blocker a hit can damage (any but Block).</summary>
    public static void AddBlockersToDestroy(int idx, World entityMgr, Entity tile, List<int> blockersToDestroy)
    {
        if (!entityMgr.TryGet<BlockerData>(tile, out var blocker) || blocker.Type == BlockerType.Block) return;
        if (!blockersToDestroy.Contains(idx)) blockersToDestroy.Add(idx);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the neighbours of <paramref name="idx"/> that hold an entity (holes
    /// included, empty cells not), in the order up, down, left, right, then up-left, up-right, down-left, down-right.
    /// </summary>
    public static void GetNeighbours(int idx, Entity[] tiles, int width, int height, bool includeDiagonal, List<int> into)
    {
        into.Clear();
        var r = idx / width;
        var c = idx - r * width;
        AddNeighbour(r - 1, c, tiles, width, height, into);
        AddNeighbour(r + 1, c, tiles, width, height, into);
        AddNeighbour(r, c - 1, tiles, width, height, into);
        AddNeighbour(r, c + 1, tiles, width, height, into);
        if (!includeDiagonal) return;
        AddNeighbour(r - 1, c - 1, tiles, width, height, into);
        AddNeighbour(r - 1, c + 1, tiles, width, height, into);
        AddNeighbour(r + 1, c - 1, tiles, width, height, into);
        AddNeighbour(r + 1, c + 1, tiles, width, height, into);
    }

    /// <summary>The same as the filling form, in a new list; for callers outside per-frame paths.</summary>
    public static List<int> GetNeighbours(int idx, Entity[] tiles, int width, int height, bool includeDiagonal)
    {
        var neighbours = new List<int>(includeDiagonal ? 8 : 4);
        GetNeighbours(idx, tiles, width, height, includeDiagonal, neighbours);
        return neighbours;
    }

    /// <summary>Appends <paramref name="idx"/> when its cell holds an entity.</summary>
    public static void AddNeighbour(int idx, Entity[] tiles, List<int> neighbours)
    {
        if (!tiles[idx].IsNull) neighbours.Add(idx);
    }

    /// <summary>
    /// Hands a cell over from <paramref name="tile"/> (entity <paramref name="tileEntity"/>) to <paramref name="go"/>:
    /// the new entity takes the old cell and world position, the new object the old place; the old object goes back
    /// to its pool. Returns the new entity.
    /// </summary>
    public static Entity ReplaceTile(World entityMgr, Entity tileEntity, SceneObject tile, SceneObject go)
    {
        var replacement = EntityOf(go);
        if (entityMgr.TryGet<TilePosition>(tileEntity, out var cell)) entityMgr.Set(replacement, cell);
        if (entityMgr.TryGet<WorldPosition>(tileEntity, out var position)) entityMgr.Set(replacement, position);
        go.Transform.Position = tile.Transform.Position;
        ReturnToPool(tile);
        return replacement;
    }

    /// <summary>Only the last layer of ice or jelly sounds; the type is the slot's before the hit.</summary>
    public static void PlaySlotSoundFx(SoundPlayer sounds, SlotType type)
    {
        if (type == SlotType.Ice) sounds.PlaySoundFx(SoundNames.Ice);
        else if (type == SlotType.Jelly) sounds.PlaySoundFx(SoundNames.Jelly);
    }

    /// <summary>Only the last layer of stone or wood sounds; the type is the blocker's before the hit.</summary>
    public static void PlayBlockerSoundFx(SoundPlayer sounds, BlockerType type)
    {
        if (type == BlockerType.Stone) sounds.PlaySoundFx(SoundNames.Stone);
        else if (type == BlockerType.Wood) sounds.PlaySoundFx(SoundNames.Wood);
    }

    /// <summary>
    /// Makes the tile of <paramref name="go"/> a booster of <paramref name="type"/>, recording the component in
    /// <paramref name="puc"/>. A tile that already is a booster keeps it when the new one has fewer points; on a tie
    /// or more the new one replaces it. <see cref="BoosterType.Normal"/> means no booster and changes nothing.
    /// </summary>
    public static void AddBoosterToTile(SceneObject go, BoosterType type, World entityManager, EntityCommandBuffer puc)
    {
        if (type == BoosterType.Normal) return;
        var e = EntityOf(go);
        var look = go.GetBehaviour<Tile>();
        if (entityManager.TryGet<BoosterData>(e, out var existing))
        {
            if (BoosterPoint(type) < BoosterPoint(existing.Type)) return;
            puc.Set(e, new BoosterData { Type = type });
            look?.ReplaceBooster(type);
        }
        else if (look is not null)
        {
            puc.Add(e, new BoosterData { Type = type });
            look.AddBooster(type);
        }
    }

    /// <summary>
    /// Makes the tile of <paramref name="go"/> a booster at once; a tile that already is one is left alone.
    /// <see cref="BoosterType.Normal"/> means no booster: a Normal booster would hit nothing, not even its own cell,
    /// so it would stay pending and fire for ever.
    /// </summary>
    public static void AddBoosterToTile(SceneObject go, BoosterType type, World entityManager)
    {
        var e = EntityOf(go);
        if (type == BoosterType.Normal || entityManager.Has<BoosterData>(e) || go.GetBehaviour<Tile>() is not { } look) return;
        entityManager.Add(e, new BoosterData { Type = type });
        look.AddBooster(type);
    }

    /// <summary>A booster's strength when a new one lands on it: 3 for a star, 2 for a cross or an X, else 1.</summary>
    public static int BoosterPoint(BoosterType type) => type switch
    {
        BoosterType.Cross or BoosterType.X => 2,
        BoosterType.Star => 3,
        _ => 1,
    };

    static SlotType? WeakerSlot(SlotType type) => type switch
    {
        SlotType.Ice3 => SlotType.Ice2,
        SlotType.Ice2 => SlotType.Ice,
        SlotType.Jelly3 => SlotType.Jelly2,
        SlotType.Jelly2 => SlotType.Jelly,
        _ => null,
    };

    static BlockerType? WeakerBlocker(BlockerType type) => type switch
    {
        BlockerType.Stone3 => BlockerType.Stone2,
        BlockerType.Stone2 => BlockerType.Stone,
        BlockerType.Wood3 => BlockerType.Wood2,
        BlockerType.Wood2 => BlockerType.Wood,
        _ => null,
    };

    static void AddNeighbour(int r, int c, Entity[] tiles, int width, int height, List<int> into)
    {
        if (r < 0 || r >= height || c < 0 || c >= width) return;
        AddNeighbour(c + r * width, tiles, into);
    }

    static void ClearCell(int idx, Entity[] tiles, List<SceneObject?> gos, SceneObject go)
    {
        ReturnToPool(go);
        tiles[idx] = Entity.Null;
        gos[idx] = null;
    }

    static void RaiseEvent<T>(World world, T value) where T : struct => world.Add(world.Create(), value);

    static void PlaceEffect(SceneObject? effect, SceneObject at)
    {
        if (effect is not null) effect.Transform.Position = at.Transform.Position;
    }

    static void ReturnToPool(SceneObject obj)
    {
        if (obj.GetBehaviour<PooledObject>() is { } pooled) pooled.Pool.ReturnObject(obj);
        else obj.SetActive(false);
    }

    static Entity EntityOf(SceneObject obj) => obj.GetBehaviour<EntityLink>()?.Entity ?? Entity.Null;

    // The effect pools live in the board's scene, whose graph pairs its objects with the game's world.
    static World? FindWorld(ParticlePools? particlePools, List<SceneObject?> gos)
    {
        if (particlePools is not null) return particlePools.Owner.Graph.GetEntityWorld();
        foreach (var go in gos)
            if (go is not null) return go.Graph.GetEntityWorld();
        return null;
    }
}
