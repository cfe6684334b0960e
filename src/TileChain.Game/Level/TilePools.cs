using System.Globalization;
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Platform.Host;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Storage;

namespace TileChain.Game.Level;

/// <summary>
/// The pools of everything on the board, and the level's shuffled colours: position n of the shuffled list is what
/// RandomColor(n + 1) means while the level is played, across restarts too.
/// </summary>
public sealed class TilePools : Behaviour
{
    public const string NumAvailableColorsKey = "num_available_colors";

    /// <summary>The clip that keeps the board's moving content inside it; the layout gives it the board's shape.</summary>
    public BoardClip? Clip { get; init; }

    public const string AvailableColorKeyFormat = "available_colors_{0}";

    const int ColorCount = (int)ColorTileType.Color6 + 1;

    readonly IReadOnlyList<ObjectPool> colorTilePools;
    readonly IReadOnlyList<ObjectPool?> slotPools;
    readonly IReadOnlyList<ObjectPool?> blockerPools;
    readonly IReadOnlyList<ObjectPool> collectiblePools;
    readonly ObjectPool lightBackgroundTilePool;
    readonly ObjectPool darkBackgroundTilePool;
    readonly ObjectPool holeImageTilePool;
    readonly List<ObjectPool> randomizedColorTilePools = new();
    readonly List<ColorTileType> persistedColors = new();
    IRandom? random;

    /// <param name="colorTilePools">Indexed by <see cref="ColorTileType"/>.</param>
    /// <param name="slotPools">Indexed by <see cref="SlotType"/>; the Normal entry is never asked for.</param>
    /// <param name="blockerPools">Indexed by <see cref="BlockerType"/>.</param>
    /// <param name="collectiblePools">Indexed by <see cref="CollectibleType"/>.</param>
    public TilePools(
        IReadOnlyList<ObjectPool> colorTilePools,
        IReadOnlyList<ObjectPool?> slotPools,
        IReadOnlyList<ObjectPool?> blockerPools,
        IReadOnlyList<ObjectPool> collectiblePools,
        ObjectPool lightBackgroundTilePool,
        ObjectPool darkBackgroundTilePool,
        ObjectPool holeImageTilePool,
        SceneTemplate arrowDown,
        TerrainPathRenderer borderTerrain)
    {
        this.colorTilePools = colorTilePools;
        this.slotPools = slotPools;
        this.blockerPools = blockerPools;
        this.collectiblePools = collectiblePools;
        this.lightBackgroundTilePool = lightBackgroundTilePool;
        this.darkBackgroundTilePool = darkBackgroundTilePool;
        this.holeImageTilePool = holeImageTilePool;
        ArrowDown = arrowDown;
        BorderTerrain = borderTerrain;
    }

    /// <summary>The down-arrow marker; copied directly, not pooled.</summary>
    public SceneTemplate ArrowDown { get; }

    /// <summary>Draws the board's border outline.</summary>
    public TerrainPathRenderer BorderTerrain { get; }

    /// <summary>The level's colours in their shuffled order: position n is what RandomColor(n + 1) stands for.</summary>
    public IReadOnlyList<ColorTileType> ShuffledColors => persistedColors;

    /// <summary>The colour-tile pools in the order of the level's shuffled colours.</summary>
    public IReadOnlyList<ObjectPool> RandomizedColorTilePools => randomizedColorTilePools;

    /// <summary>
    /// Fills the pools in advance, then builds the random-colour pools from the persisted colour order, shuffling and
    /// persisting the level's colours first when no valid order is stored.
    /// </summary>
    public void Initialize(LevelData levelData)
    {
        foreach (var pool in colorTilePools) pool.Initialize();
        PoolSizes.Reserve(colorTilePools, levelData, PoolSizes.TilesPerColor(levelData));
        foreach (var pool in slotPools) pool?.Initialize();
        foreach (var pool in blockerPools) pool?.Initialize();
        foreach (var pool in collectiblePools) pool.Initialize();
        lightBackgroundTilePool.Initialize();
        darkBackgroundTilePool.Initialize();

        var host = this.Game().Host;
        random = host.Random;
        var preferences = host.Preferences;
        if (!preferences.HasKey(NumAvailableColorsKey))
            ShuffleAndPersist(levelData, preferences);
        else if (!ReadPersistedColors(preferences))
        {
            Log.Error($"Stored colour order of level {levelData.Number} is corrupt; shuffling the level's colours again.");
            ShuffleAndPersist(levelData, preferences);
        }

        randomizedColorTilePools.Clear();
        foreach (var color in persistedColors) randomizedColorTilePools.Add(colorTilePools[(int)color]);
    }

    public SceneObject GetColorTile(ColorTileType type) => colorTilePools[(int)type].GetObject();

    /// <summary>A tile of one of the level's colours, each equally likely.</summary>
    public SceneObject GetRandomColorTile() =>
        randomizedColorTilePools[RandomSource.Range(0, randomizedColorTilePools.Count)].GetObject();

    /// <summary>A tile of the level's shuffled colour at this position, wrapping round when the level has fewer colours.</summary>
    public SceneObject GetRandomColorTile(RandomColorTileType type)
    {
        var count = randomizedColorTilePools.Count;
        var position = ((int)type % count + count) % count;
        return randomizedColorTilePools[position].GetObject();
    }

    public SceneObject GetSlot(SlotType type) => Require(slotPools, (int)type, "slot", type).GetObject();

    public SceneObject GetBlocker(BlockerType type) => Require(blockerPools, (int)type, "blocker", type).GetObject();

    public SceneObject GetCollectible(CollectibleType type) => Require(collectiblePools, (int)type, "collectible", type).GetObject();

    public SceneObject GetLightBackgroundTile() => lightBackgroundTilePool.GetObject();

    public SceneObject GetDarkBackgroundTile() => darkBackgroundTilePool.GetObject();

    public SceneObject GetHoleImage() => holeImageTilePool.GetObject();

    /// <summary>Returns every active copy of every pool under this object (a restart lays the board out afresh).</summary>
    public void ResetPools()
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].Owner.GetBehaviour<ObjectPool>()?.Reset();
    }

    IRandom RandomSource => random ?? throw new InvalidOperationException("TilePools.Initialize must run before random tiles are drawn.");

    void ShuffleAndPersist(LevelData levelData, IPreferences preferences)
    {
        var colors = levelData.AvailableColors;
        if (colors.Count == 0)
        {
            Log.Error($"Level {levelData.Number} names no available colours; using all six.");
            levelData.Initialize();
        }
        ListShuffle.Shuffle(colors, RandomSource);
        StoreColorOrder(preferences, colors);
        persistedColors.Clear();
        persistedColors.AddRange(colors);
    }

    /// <summary>Reads the stored order into <see cref="persistedColors"/>; false when it is not a usable order.</summary>
    bool ReadPersistedColors(IPreferences preferences)
    {
        persistedColors.Clear();
        var count = preferences.GetInt(NumAvailableColorsKey);
        if (count <= 0 || count > ColorCount) return false;
        for (var i = 0; i < count; i++)
        {
            var value = preferences.GetInt(AvailableColorKey(i));
            if (value < 0 || value >= ColorCount) return false;
            persistedColors.Add((ColorTileType)value);
        }
        return true;
    }

    /// <summary>The start popup's step: a shuffled copy of the level's colours, stored for the level to play with.</summary>
    public static List<ColorTileType> ChooseColorOrder(LevelData levelData, IRandom random, IPreferences preferences)
    {
        var colors = new List<ColorTileType>(levelData.AvailableColors);
        ListShuffle.Shuffle(colors, random);
        StoreColorOrder(preferences, colors);
        return colors;
    }

    /// <summary>Stores a colour order under the keys <see cref="Initialize"/> reads it from.</summary>
    public static void StoreColorOrder(IPreferences preferences, IReadOnlyList<ColorTileType> colors)
    {
        preferences.SetInt(NumAvailableColorsKey, colors.Count);
        for (var i = 0; i < colors.Count; i++) preferences.SetInt(AvailableColorKey(i), (int)colors[i]);
    }

    public static string AvailableColorKey(int position) => string.Format(CultureInfo.InvariantCulture, AvailableColorKeyFormat, position);

    static ObjectPool Require<TKind>(IReadOnlyList<ObjectPool?> pools, int index, string kind, TKind type) =>
        (uint)index < (uint)pools.Count && pools[index] is { } pool
            ? pool
            : throw new InvalidOperationException($"The board has no {kind} pool for {type}.");
}
