using System.Numerics;
using TileChain.Game.Audio;
using TileChain.Game.Board.Pieces;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Platform.Ecs;
using TileChain.Platform.Host;
using TileChain.Platform.Scene;

namespace TileChain.Game.Session;

/// <summary>
/// The cells of the level being played: per cell the tile-layer entity and object, the slot object and the world
/// position, indexed <c>x + y * Width</c>; and the one place where damage to them is decided (tiles, slot layers,
/// blockers beside a chain or under a booster, collectibles), each change raised at once as an event entity, shown
/// with a pooled effect and, for the last layer of a slot or blocker, a sound.
/// </summary>
public sealed class LevelBoard
{
    readonly World world;
    readonly Action<string> playSound;
    readonly List<int> blockerScratch = new(8);
    readonly List<int> neighbourScratch = new(4);
    readonly List<int> jellyCells = new();

    public LevelBoard(World world, TilePools pools, ParticlePools? effects, Action<string> playSound)
    {
        this.world = world;
        this.playSound = playSound;
        Pools = pools;
        Effects = effects;
    }

    public TilePools Pools { get; }
    public ParticlePools? Effects { get; }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int CellCount => Width * Height;

    /// <summary>The world size of one tile sprite, measured when the board's pools are ready.</summary>
    public float SpriteWidth { get; set; } = 1f;
    public float SpriteHeight { get; set; } = 1f;

    /// <summary>The entity of each cell's tile layer; the null entity where the cell is empty. Changed in place by the rules.</summary>
    public Entity[] TileEntities { get; private set; } = [];

    /// <summary>The tile-layer object of each cell, or null.</summary>
    public List<SceneObject?> TileGos { get; } = new();

    /// <summary>The slot object of each cell, or null where the floor is Normal.</summary>
    public List<SceneObject?> Slots { get; } = new();

    /// <summary>The centred world position of each cell.</summary>
    public List<Vector3> TilePositions { get; } = new();

    public int Index(int x, int y) => x + y * Width;

    public bool Contains(int x, int y) => x >= 0 && x < Width && y >= 0 && y < Height;

    public Entity EntityAt(int cell) => TileEntities[cell];

    public SceneObject? ObjectAt(int cell) => cell < TileGos.Count ? TileGos[cell] : null;

    public SceneObject? SlotAt(int cell) => cell < Slots.Count ? Slots[cell] : null;

    /// <summary>Empties every cell for a layout of <paramref name="width"/> x <paramref name="height"/>; the arrays are reused when the size stays.</summary>
    public void Clear(int width, int height)
    {
        Width = width;
        Height = height;
        var cellCount = width * height;
        if (TileEntities.Length != cellCount) TileEntities = new Entity[cellCount];
        else Array.Fill(TileEntities, Entity.Null);
        TileGos.Clear();
        Slots.Clear();
        TilePositions.Clear();
    }

    /// <summary>
    /// Puts a slot object into cell <paramref name="index"/>: records it, places it, and points a freezing slot's
    /// <see cref="BlockSlotData"/> at the cell. Every slot placed during play goes through here, so no freezing slot
    /// is left pointing at cell 0.
    /// </summary>
    public void PlaceSlot(int index, SceneObject slot)
    {
        var entity = EntityOf(slot);
        if (world.Has<BlockSlotData>(entity)) world.Set(entity, new BlockSlotData { tilePosition = index });
        Slots[index] = slot;
        slot.Transform.Position = TilePositions[index];
    }

    /// <summary>Spreads jelly from a random jelly cell to one of its normal neighbours, if any has one.</summary>
    public void SpreadJelly(IRandom random)
    {
        jellyCells.Clear();
        for (var i = 0; i < Slots.Count; i++)
            if (Slots[i]?.GetBehaviour<Slot>() is { } slot && slot.Type.IsJelly())
                jellyCells.Add(i);

        var target = -1;
        while (target < 0 && jellyCells.Count > 0)
        {
            var pick = random.Range(0, jellyCells.Count);
            target = GetNormalSlotNeighbour(jellyCells[pick]);
            jellyCells.RemoveAt(pick);
        }
        if (target < 0) return;

        PlaceSlot(target, Pools.GetSlot(SlotType.Jelly));
        RaiseEvent(new SlotInstantiatedEvent { Type = SlotType.Jelly });
    }

    /// <summary>
    /// The first orthogonal neighbour (up, down, left, right) of <paramref name="idx"/> with a normal floor under a
    /// colour tile or collectible, or −1: no slot object, not a hole, not blocked or frozen, not empty.
    /// </summary>
    public int GetNormalSlotNeighbour(int idx)
    {
        var x = idx % Width;
        var y = idx / Width;
        if (IsNormalFloor(x, y - 1)) return idx - Width;
        if (IsNormalFloor(x, y + 1)) return idx + Width;
        if (IsNormalFloor(x - 1, y)) return idx - 1;
        if (IsNormalFloor(x + 1, y)) return idx + 1;
        return -1;
    }

    bool IsNormalFloor(int x, int y)
    {
        if (!Contains(x, y)) return false;
        var i = Index(x, y);
        var e = TileEntities[i];
        return !e.IsNull && Slots[i] is null && !world.Has<HoleSlotData>(e) && !world.Has<BlockerData>(e);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the neighbours of <paramref name="idx"/> that hold an entity (holes
    /// included, empty cells not), in the order up, down, left, right, then up-left, up-right, down-left, down-right.
    /// </summary>
    public void GetNeighbours(int idx, bool includeDiagonal, List<int> into) =>
        NeighbourCells.Collect(idx, TileEntities, Width, Height, includeDiagonal, into);

    /// <summary>
    /// Destroys the tiles of the listed cells and damages blockers: <paramref name="byBooster"/> hits those on the
    /// cells themselves, a chain those orthogonally next to them, each once per call. Boosters in the list are
    /// destroyed like plain tiles, so callers hand them to the booster pipeline instead.
    /// </summary>
    public void Destroy(List<int> cells, bool byBooster)
    {
        var blockers = blockerScratch;
        blockers.Clear();
        foreach (var idx in cells)
        {
            if (byBooster) AddBlockerToDestroy(idx, blockers);
            else
            {
                GetNeighbours(idx, includeDiagonal: false, neighbourScratch);
                foreach (var n in neighbourScratch) AddBlockerToDestroy(n, blockers);
            }
            var e = TileEntities[idx];
            if (world.Has<TileData>(e) || world.Has<CollectibleData>(e)) DestroyTile(idx, destroyCollectibles: false);
        }
        foreach (var idx in blockers) DestroyBlocker(idx);
        blockers.Clear();
        playSound(SoundNames.TileMatch);
    }

    /// <summary>
    /// Destroys what cell <paramref name="idx"/> holds (a colour tile; a collectible only when asked) and takes a
    /// layer off its slot, even when a collectible stays.
    /// </summary>
    public void DestroyTile(int idx, bool destroyCollectibles)
    {
        // The slot's effect is shown where this object stood, so it is kept before the cell is cleared.
        var go = ObjectAt(idx);
        if (go is null) return;
        var e = TileEntities[idx];
        if (world.TryGet<TileData>(e, out var tile))
        {
            RaiseEvent(new TileDestroyedEvent { Type = tile.Type });
            PlaceEffect(Effects?.GetColorTileParticles(tile.Type), go);
            ClearCell(idx, go);
        }
        else if (destroyCollectibles && world.TryGet<CollectibleData>(e, out var collectible))
        {
            RaiseEvent(new CollectibleCollectedEvent { Type = collectible.Type });
            PlaceEffect(Effects?.GetCollectibleParticles(collectible.Type), go);
            ClearCell(idx, go);
        }
        DestroySlot(idx, go);
    }

    /// <summary>Takes one layer off the slot of cell <paramref name="idx"/>; the effect shows at <paramref name="effectAt"/>.</summary>
    public void DestroySlot(int idx, SceneObject? effectAt)
    {
        var slotObject = SlotAt(idx);
        if (slotObject?.GetBehaviour<Slot>() is not { } slot) return;
        var type = slot.Type;
        var position = slotObject.Transform.Position;
        var wasFreezing = world.Has<BlockSlotData>(EntityOf(slotObject));
        ReturnToPool(slotObject);
        if (WeakerSlot(type) is { } weaker)
        {
            // Placing it through the board points a freezing slot's marker at this cell.
            var replacement = Pools.GetSlot(weaker);
            PlaceSlot(idx, replacement);
            replacement.Transform.Position = position;
        }
        else Slots[idx] = null;
        // Freeing the slot frees what stands on it: a collectible that stays would otherwise never fall again.
        if (wasFreezing && SlotAt(idx) is null) Unfreeze(idx);

        RaiseEvent(new SlotDestroyedEvent { Type = type });
        PlaceEffect(Effects?.GetSlotParticles(type), effectAt ?? slotObject);
        PlaySlotSound(type);
    }

    /// <summary>Takes one layer off the blocker of cell <paramref name="idx"/>. Called directly it removes even a Block.</summary>
    public void DestroyBlocker(int idx)
    {
        var go = ObjectAt(idx);
        if (go is null) return;
        var e = TileEntities[idx];
        if (!world.TryGet<BlockerData>(e, out var blocker)) return;
        var type = blocker.Type;
        RaiseEvent(new BlockerDestroyedEvent { Type = type });
        PlaceEffect(Effects?.GetBlockerParticles(type), go);
        if (WeakerBlocker(type) is { } weaker)
        {
            var replacement = Pools.GetBlocker(weaker);
            TileGos[idx] = replacement;
            TileEntities[idx] = ReplaceTile(e, go, replacement);
        }
        else ClearCell(idx, go);
        PlayBlockerSound(type);
    }

    /// <summary>
    /// Hands a cell over from <paramref name="tile"/> (entity <paramref name="tileEntity"/>) to <paramref name="go"/>:
    /// the new entity takes the old cell and world position, the new object the old place; the old object goes back
    /// to its pool. Returns the new entity.
    /// </summary>
    public Entity ReplaceTile(Entity tileEntity, SceneObject tile, SceneObject go)
    {
        var replacement = EntityOf(go);
        if (world.TryGet<TilePosition>(tileEntity, out var cell)) world.Set(replacement, cell);
        if (world.TryGet<WorldPosition>(tileEntity, out var position)) world.Set(replacement, position);
        go.Transform.Position = tile.Transform.Position;
        ReturnToPool(tile);
        return replacement;
    }

    void Unfreeze(int idx)
    {
        var e = TileEntities[idx];
        if (!world.TryGet<BlockerData>(e, out var frozen) || frozen.Type != BlockerType.Block) return;
        if (world.Has<TileData>(e) || world.Has<CollectibleData>(e)) world.Remove<BlockerData>(e);
    }

    // Adds the cell once when it holds a blocker a hit can damage (any but Block).
    void AddBlockerToDestroy(int idx, List<int> into)
    {
        if (!world.TryGet<BlockerData>(TileEntities[idx], out var blocker) || blocker.Type == BlockerType.Block) return;
        if (!into.Contains(idx)) into.Add(idx);
    }

    // Only the last layer of ice or jelly sounds; the type is the slot's before the hit.
    void PlaySlotSound(SlotType type)
    {
        if (type == SlotType.Ice) playSound(SoundNames.Ice);
        else if (type == SlotType.Jelly) playSound(SoundNames.Jelly);
    }

    // Only the last layer of stone or wood sounds; the type is the blocker's before the hit.
    void PlayBlockerSound(BlockerType type)
    {
        if (type == BlockerType.Stone) playSound(SoundNames.Stone);
        else if (type == BlockerType.Wood) playSound(SoundNames.Wood);
    }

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

    void ClearCell(int idx, SceneObject go)
    {
        ReturnToPool(go);
        TileEntities[idx] = Entity.Null;
        TileGos[idx] = null;
    }

    void RaiseEvent<T>(T value) where T : struct => world.Add(world.Create(), value);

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
}
