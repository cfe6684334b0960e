/*
 * Turns the recipes of BoardTemplates into object pools and gathers them in two behaviours,
 * TilePools and ParticlePools, each on its own child of the given parent. Build creates one
 * BoardClip and passes it to both halves, so falling pieces and bursts are limited by the same
 * board shape. Slots, background squares, the hole picture and the selection visuals get no clip.
 * The lists are filled in enum or effect index order, so an entry's position tells which kind it
 * serves.
 */
using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Board;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Game.Layouts;

/// <summary>
/// Builds the board's scene part under a parent at the world origin: the tile pools (one per colour, slot,
/// blocker and collectible kind, the two background squares and the hole picture), the border and the arrow
/// template, and the effect pools with the crusher and bomb visuals.
/// </summary>
public static class BoardSceneBuilder
{
    // Advance copies: enough for a 12 x 12 board and its first refills, so the first moves make no objects.
    const int ColorTileCopies = 48;
    const int SlotCopies = 24;
    const int BlockerCopies = 24;
    const int CollectibleCopies = 8;
    /// <summary>
    /// Counted per shade: 72 light and 72 dark squares make 144, exactly a 12 x 12 board.
    /// </summary>
    const int SquareCopies = 72;
    const int ColorBurstCopies = 16;
    const int SlotBurstCopies = 16;
    const int BlockerBurstCopies = 12;
    const int CollectibleBurstCopies = 4;
    const int BoosterLineCopies = 8;
    /// <summary>
    /// Used for two pools, the selection lines and the selection markers, so 24 of each.
    /// </summary>
    const int SelectionCopies = 24;

    /// <summary>The border path arrives in tenths of a world unit.</summary>
    const float BorderTerrainScale = 0.1f;

    public static (TilePools TilePools, ParticlePools ParticlePools) Build(Transform parent)
    {
        var graph = parent.Owner.Graph;
        // What moves on the board, and its effects, are drawn inside the board only.
        var clip = new BoardClip();
        var tilePools = BuildTilePools(graph, parent, clip);
        var particlePools = BuildParticlePools(graph, parent, clip);
        return (tilePools, particlePools);
    }

    static TilePools BuildTilePools(SceneGraph graph, Transform parent, BoardClip clip)
    {
        var root = graph.Create("TilePools", parent);
        var under = root.Transform;

        var colorPools = new List<ObjectPool>();
        // Enum.GetValues returns values in ascending numeric order, not in order of declaration. A
        // list position equals the enum's number only while the values run from 0 without gaps,
        // which matters when adding a kind.
        foreach (var color in Enum.GetValues<ColorTileType>())
            colorPools.Add(Pool(graph, under, BoardTemplates.ColorTile(color), ColorTileCopies, clip));

        var slotPools = new List<ObjectPool?>();
        // A normal slot has no pool, but its null entry keeps the later kinds at their own
        // positions; code reading this list must expect null.
        foreach (var type in Enum.GetValues<SlotType>())
            slotPools.Add(type == SlotType.Normal ? null : Pool(graph, under, BoardTemplates.Slot(type), SlotCopies));

        var blockerPools = new List<ObjectPool?>();
        foreach (var type in Enum.GetValues<BlockerType>())
            blockerPools.Add(Pool(graph, under, BoardTemplates.Blocker(type), BlockerCopies, clip));

        var collectiblePools = new List<ObjectPool>();
        foreach (var type in Enum.GetValues<CollectibleType>())
            collectiblePools.Add(Pool(graph, under, BoardTemplates.Collectible(type), CollectibleCopies, clip));

        var light = Pool(graph, under, BoardTemplates.BackgroundSquare(light: true), SquareCopies);
        var dark = Pool(graph, under, BoardTemplates.BackgroundSquare(light: false), SquareCopies);
        // No advance copies are asked for, unlike the other pools here.
        var holeImage = Pool(graph, under, BoardTemplates.HoleImage(), 0);

        var border = graph.Create("BorderTerrain", under);
        // With 0.1 on x and y, a path length of 10 covers one world unit; z keeps its scale of 1.
        border.Transform.LocalScale = new Vector3(BorderTerrainScale, BorderTerrainScale, 1f);
        var terrain = border.AddBehaviour<TerrainPathRenderer>();
        terrain.SortingOrder = BoardTemplates.BorderOrder;
        terrain.BorderColor = Color.FromHex(0xFFF6FF, 235);
        terrain.FillColor = Color.FromHex(0x3A2063, 150);

        // The object is constructed first, with its lists and Clip set, and only then attached, so
        // nothing is missing when the behaviour joins the scene object.
        var pools = root.AddBehaviour(new TilePools(
            colorPools, slotPools, blockerPools, collectiblePools,
            light, dark, holeImage,
            BoardTemplates.ArrowDown(), terrain) { Clip = clip });
        root.AddBehaviour<BoardCameraFit>();
        return pools;
    }

    static ParticlePools BuildParticlePools(SceneGraph graph, Transform parent, BoardClip clip)
    {
        var root = graph.Create("ParticlePools", parent);
        var under = root.Transform;

        var colorPools = new List<ObjectPool>();
        var colors = new List<Color>();
        foreach (var color in Enum.GetValues<ColorTileType>())
        {
            colorPools.Add(Pool(graph, under, BoardTemplates.ColorTileBurst(color), ColorBurstCopies, clip));
            // Added in the same pass as the pool, so colour i always belongs to burst pool i.
            colors.Add(TilePalette.GetDisplayColor(color));
        }

        var slotPools = new List<ObjectPool?>();
        // Runs over effect indices instead of slot types, since several types share one burst.
        // Index 1 gives the ice burst, while 0 falls through to the plain white one in
        // BoardTemplates.SlotBurst.
        for (var i = 0; i < ParticlePools.SlotEffectCount; i++)
            slotPools.Add(Pool(graph, under, BoardTemplates.SlotBurst(i), SlotBurstCopies, clip));

        var blockerPools = new List<ObjectPool?>();
        // Same scheme for blockers: 1 is stone, 2 is wood, and any other index gets the general
        // burst.
        for (var i = 0; i < ParticlePools.BlockerEffectCount; i++)
            blockerPools.Add(Pool(graph, under, BoardTemplates.BlockerBurst(i), BlockerBurstCopies, clip));

        var collectiblePools = new List<ObjectPool>();
        foreach (var type in Enum.GetValues<CollectibleType>())
            collectiblePools.Add(Pool(graph, under, BoardTemplates.CollectibleBurst(type), CollectibleBurstCopies, clip));

        // Created before the floating score, which needs a reference to it.
        var shake = root.AddBehaviour<Board.Effects.ScreenShake>();
        root.AddBehaviour<Board.Effects.FloatingScore>().Shake = shake;
        // The crusher and bomb are passed as templates, not pools, so no copies are set aside for
        // them here.
        return root.AddBehaviour(new ParticlePools(
            colorPools, slotPools, blockerPools, collectiblePools, colors,
            boosterEffectPool: Pool(graph, under, BoardTemplates.BoosterLineEffect(), BoosterLineCopies, clip),
            selectionLinePool: Pool(graph, under, Board.Input.SelectionLine.Template, SelectionCopies),
            selectionParticlePool: Pool(graph, under, Board.Input.SelectionMarker.Template, SelectionCopies),
            crusher: BoardTemplates.CrusherVisual(),
            bomb: BoardTemplates.BombVisual()));
    }

    /// <summary>
    /// Makes one child object per pool, named after its template, and only records the settings; no
    /// copy is created in this method. The settings are assigned after the behaviour is added, so
    /// the pool must not depend on them at the moment of adding.
    /// </summary>
    static ObjectPool Pool(SceneGraph graph, Transform parent, SceneTemplate template, int initialSize, IWorldClip? clip = null)
    {
        var pool = graph.Create($"Pool {template.Name}", parent).AddBehaviour<ObjectPool>();
        pool.Template = template;
        pool.InitialSize = initialSize;
        pool.Clip = clip;
        return pool;
    }
}
