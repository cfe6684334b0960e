using TileChain.Game.Model;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Game.Level;

/// <summary>The pools of the board's effects, the colour of each tile colour and the two powerup visuals.</summary>
public sealed class ParticlePools : Behaviour
{
    /// <summary>Slot effects: 0 for anything else, 1 ice, 2 jelly, 3 vines.</summary>
    public const int SlotEffectCount = 4;

    /// <summary>Blocker effects: 0 for anything else (the freeze marker), 1 stone, 2 wood.</summary>
    public const int BlockerEffectCount = 3;

    readonly IReadOnlyList<ObjectPool> colorTilePools;
    readonly IReadOnlyList<ObjectPool?> slotPools;
    readonly IReadOnlyList<ObjectPool?> blockerPools;
    readonly IReadOnlyList<ObjectPool> collectiblePools;
    readonly IReadOnlyList<Color> colors;

    /// <param name="colorTilePools">Indexed by <see cref="ColorTileType"/>.</param>
    /// <param name="slotPools">Indexed by <see cref="SlotEffectIndex"/>.</param>
    /// <param name="blockerPools">Indexed by <see cref="BlockerEffectIndex"/>.</param>
    /// <param name="collectiblePools">Indexed by <see cref="CollectibleType"/>.</param>
    /// <param name="colors">Indexed by <see cref="ColorTileType"/>.</param>
    public ParticlePools(
        IReadOnlyList<ObjectPool> colorTilePools,
        IReadOnlyList<ObjectPool?> slotPools,
        IReadOnlyList<ObjectPool?> blockerPools,
        IReadOnlyList<ObjectPool> collectiblePools,
        IReadOnlyList<Color> colors,
        ObjectPool boosterEffectPool,
        ObjectPool selectionLinePool,
        ObjectPool selectionParticlePool,
        SceneTemplate crusher,
        SceneTemplate bomb)
    {
        this.colorTilePools = colorTilePools;
        this.slotPools = slotPools;
        this.blockerPools = blockerPools;
        this.collectiblePools = collectiblePools;
        this.colors = colors;
        BoosterEffectPool = boosterEffectPool;
        SelectionLinePool = selectionLinePool;
        SelectionParticlePool = selectionParticlePool;
        Crusher = crusher;
        Bomb = bomb;
    }

    /// <summary>Line effects of a firing booster.</summary>
    public ObjectPool BoosterEffectPool { get; }

    /// <summary>Line pieces between chained tiles.</summary>
    public ObjectPool SelectionLinePool { get; }

    /// <summary>Markers on chained tiles.</summary>
    public ObjectPool SelectionParticlePool { get; }

    /// <summary>The crusher's visual; each use makes a fresh copy and destroys it.</summary>
    public SceneTemplate Crusher { get; }

    /// <summary>The bomb's visual; each use makes a fresh copy and destroys it.</summary>
    public SceneTemplate Bomb { get; }

    /// <summary>Fills the pools in advance, the level's colours' bursts as many as its board can set off at once.</summary>
    public void Initialize(LevelData levelData)
    {
        foreach (var pool in colorTilePools) pool.Initialize();
        PoolSizes.Reserve(colorTilePools, levelData, PoolSizes.BurstsPerColor(levelData));
        foreach (var pool in slotPools) pool?.Initialize();
        foreach (var pool in blockerPools) pool?.Initialize();
        foreach (var pool in collectiblePools) pool.Initialize();
        SelectionLinePool.Initialize();
        SelectionParticlePool.Initialize();
        BoosterEffectPool.Initialize();
    }

    public SceneObject GetColorTileParticles(ColorTileType type) => colorTilePools[(int)type].GetObject();

    public SceneObject GetCollectibleParticles(CollectibleType type) => collectiblePools[(int)type].GetObject();

    public SceneObject GetSlotParticles(SlotType type) => Require(slotPools, SlotEffectIndex(type), type).GetObject();

    public SceneObject GetBlockerParticles(BlockerType type) => Require(blockerPools, BlockerEffectIndex(type), type).GetObject();

    /// <summary>The colour of a tile colour, for selection lines and markers.</summary>
    public Color GetColorTile(ColorTileType color) => colors[(int)color];

    public static int SlotEffectIndex(SlotType type) => type switch
    {
        SlotType.Ice or SlotType.Ice2 or SlotType.Ice3 => 1,
        SlotType.Jelly or SlotType.Jelly2 or SlotType.Jelly3 => 2,
        SlotType.Vines => 3,
        _ => 0,
    };

    public static int BlockerEffectIndex(BlockerType type) => type switch
    {
        BlockerType.Stone or BlockerType.Stone2 or BlockerType.Stone3 => 1,
        BlockerType.Wood or BlockerType.Wood2 or BlockerType.Wood3 => 2,
        _ => 0,
    };

    static ObjectPool Require<TKind>(IReadOnlyList<ObjectPool?> pools, int index, TKind type) =>
        index < pools.Count && pools[index] is { } pool
            ? pool
            : throw new InvalidOperationException($"The board has no effect pool for {type}.");
}
