using TileChain.Game.Board.Effects;
using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Board;
using TileChain.Game.Board.Pieces;
using TileChain.Game.Board.Refill;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Platform.Ecs;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Game.Layouts;

/// <summary>
/// The recipes of everything the board pools hand out. Board pieces pair with an entity through an
/// <see cref="EntityLink"/> and declare their starting components with proxies; pickable pieces carry a 1 x 1
/// collider on their named layer; pieces that fall carry their fall animation. Copies are built active, so a pool's advance copies wake up (and build their
/// children) while the level loads, not during the first move.
/// </summary>
public static class BoardTemplates
{
    public const string TileLayer = "Tile";
    public const string SlotLayer = "Slot";
    public const string BlockerLayer = "Blocker";

    // Back to front: background squares, floors, the hole picture, pieces, arrows, effects, powerup visuals.
    public const int BorderOrder = -10;
    const int SquareOrder = 0;
    const int SlotOrder = 1;
    const int HoleImageOrder = 2;
    const int PieceOrder = 10;
    const int ArrowOrder = 15;
    const int EffectOrder = 30;
    const int PowerupOrder = 40;

    /// <summary>Seconds a burst lives before it goes back to its pool; its particles last at most 0.8 s.</summary>
    const float BurstSeconds = 1f;

    public static SceneTemplate ColorTile(ColorTileType color) => new($"Tile{color}", root =>
    {
        root.Layer = TileLayer;
        root.AddBehaviour<EntityLink>();
        Declare(root.AddBehaviour<TilePositionProxy>());
        Declare(root.AddBehaviour<TileDataProxy>()).Value = new TileData { Type = color };
        AddSprite(root, GameArt.Tile(color), PieceOrder);
        root.AddBehaviour<Collider2D>();
        // After the sprite: the tile puts its booster marks just above the sprite's order.
        root.AddBehaviour<Tile>();
        root.AddBehaviour<TileFall>();
    });

    public static SceneTemplate Slot(SlotType type) => new($"Slot{type}", root =>
    {
        root.Layer = SlotLayer;
        root.AddBehaviour<EntityLink>();
        Slot slot = type switch
        {
            SlotType.Ice or SlotType.Ice2 or SlotType.Ice3 => root.AddBehaviour<Ice>(),
            SlotType.Jelly or SlotType.Jelly2 or SlotType.Jelly3 => root.AddBehaviour<Jelly>(),
            _ => root.AddBehaviour<Slot>(),
        };
        slot.Type = type;
        // Vines hold the tile on them fast; ice and jelly do not.
        if (type == SlotType.Vines) Declare(root.AddBehaviour<BlockSlotProxy>());
        AddSprite(root, GameArt.Slot(type), SlotOrder);
        root.AddBehaviour<Collider2D>();
    });

    public static SceneTemplate Blocker(BlockerType type) => new($"Blocker{type}", root =>
    {
        root.Layer = BlockerLayer;
        root.AddBehaviour<EntityLink>();
        Declare(root.AddBehaviour<TilePositionProxy>());
        Declare(root.AddBehaviour<BlockerDataProxy>()).Value = new BlockerData { Type = type };
        Blocker blocker = type switch
        {
            BlockerType.Stone or BlockerType.Stone2 or BlockerType.Stone3 => root.AddBehaviour<Stone>(),
            BlockerType.Wood or BlockerType.Wood2 or BlockerType.Wood3 => root.AddBehaviour<Wood>(),
            _ => root.AddBehaviour<Blocker>(),
        };
        blocker.Type = type;
        AddSprite(root, GameArt.Blocker(type), PieceOrder);
        root.AddBehaviour<Collider2D>();
        root.AddBehaviour<TileFall>();
    });

    public static SceneTemplate Collectible(CollectibleType type) => new($"Collectible{type}", root =>
    {
        root.Layer = TileLayer;
        root.AddBehaviour<EntityLink>();
        Declare(root.AddBehaviour<TilePositionProxy>());
        Declare(root.AddBehaviour<CollectibleDataProxy>()).Value = new CollectibleData { Type = type };
        root.AddBehaviour<Collectible>();
        AddSprite(root, GameArt.Collectible(type), PieceOrder);
        root.AddBehaviour<Collider2D>();
        root.AddBehaviour<TileFall>();
    });

    public static SceneTemplate HoleImage() => new("HoleImage", root =>
    {
        root.AddBehaviour<EntityLink>();
        Declare(root.AddBehaviour<TilePositionProxy>());
        root.AddBehaviour<HoleImage>();
        AddSprite(root, GameArt.HoleImage, HoleImageOrder);
    });

    public static SceneTemplate BackgroundSquare(bool light) => new(light ? "SquareLight" : "SquareDark", root =>
        AddSprite(root, light ? GameArt.LightSquare : GameArt.DarkSquare, SquareOrder));

    public static SceneTemplate ArrowDown() => new("ArrowDown", root => AddSprite(root, GameArt.ArrowDown, ArrowOrder));

    /// <summary>
    /// The burst of a destroyed colour tile: the tile itself pops (swells and fades within 0.18 s), chunks of its
    /// colour fly out and fall, and sparks spray; each pop counts for the floating score.
    /// </summary>
    public static SceneTemplate ColorTileBurst(ColorTileType color) => new($"Burst{color}", root =>
    {
        var display = TilePalette.GetDisplayColor(color);
        AddBurst(root, GameArt.Effects.Spark, Color.Lerp(display, Color.White, 0.35f), count: 12);
        var chunks = root.CreateChild("Chunks").AddBehaviour<ParticleEffect>();
        chunks.Sprite = GameArt.Effects.Shard;
        chunks.StartColor = display;
        chunks.Count = 7;
        chunks.MinSpeed = 2.5f;
        chunks.MaxSpeed = 4.8f;
        chunks.MinStartSize = 0.22f;
        chunks.MaxStartSize = 0.34f;
        chunks.EndSizeFactor = 0.6f;
        chunks.Gravity = new Vector2(0f, -14f);
        chunks.Drag = 0.6f;
        chunks.MinLifetime = 0.45f;
        chunks.MaxLifetime = 0.7f;
        chunks.FadeOutFrom = 0.6f;
        chunks.MinSpin = 180f;
        chunks.MaxSpin = 540f;
        chunks.SortingOrder = EffectOrder;
        AddPop(root, GameArt.Tile(color), Color.White, 1f, 1.4f, 0.18f).CountsForScore = true;
    });

    /// <summary>Indexed like <see cref="ParticlePools.SlotEffectIndex"/>: other, ice, jelly, vines. Each flashes its cell.</summary>
    public static SceneTemplate SlotBurst(int effectIndex) => effectIndex switch
    {
        1 => Burst("BurstIce", GameArt.Effects.Flake, Color.FromHex(0xCFEFFF), count: 12, flash: true),
        2 => Burst("BurstJelly", GameArt.Effects.Spark, Color.FromHex(0xFF8FD0), count: 12, flash: true),
        3 => Burst("BurstVines", GameArt.Effects.Leaf, Color.FromHex(0x5DBB3A), count: 10, flash: true),
        _ => Burst("BurstSlot", GameArt.Effects.Spark, Color.White, count: 8, flash: true),
    };

    /// <summary>Indexed like <see cref="ParticlePools.BlockerEffectIndex"/>: other, stone, wood. Each flashes its cell.</summary>
    public static SceneTemplate BlockerBurst(int effectIndex) => effectIndex switch
    {
        1 => Burst("BurstStone", GameArt.Effects.Shard, Color.FromHex(0xA9A3B5), count: 12, flash: true),
        2 => Burst("BurstWood", GameArt.Effects.Shard, Color.FromHex(0xB9773D), count: 12, flash: true),
        _ => Burst("BurstBlock", GameArt.Effects.Flake, Color.FromHex(0xDDF4FF), count: 8, flash: true),
    };

    public static SceneTemplate CollectibleBurst(CollectibleType type) =>
        Burst($"Burst{type}", GameArt.Effects.Star, Color.FromHex(0xFFD94A), count: 16);

    /// <summary>The flash along a firing booster's line: a beam through the object's position, its long axis up, long enough for any board.</summary>
    public static SceneTemplate BoosterLineEffect() => new("BoosterLine", root =>
    {
        var beam = AddSprite(root, GameArt.Effects.BoosterBeam, EffectOrder);
        beam.Size = new Vector2(0.8f, 24f);
    });

    public static SceneTemplate CrusherVisual() => PowerupVisual("Crusher", PowerupType.Crusher);

    public static SceneTemplate BombVisual() => PowerupVisual("Bomb", PowerupType.Bomb);

    static SceneTemplate PowerupVisual(string name, PowerupType type) => new(name, root =>
    {
        var sprite = AddSprite(root, GameArt.Powerup(type), PowerupOrder);
        sprite.Size = new Vector2(1.2f, 1.2f);
    });

    static SceneTemplate Burst(string name, Sprite particle, Color color, int count, bool flash = false) => new(name, root =>
    {
        AddBurst(root, particle, color, count);
        // A white flash over the cell that was hit, gone in 0.15 s.
        if (flash) AddPop(root, GameArt.LightSquare, Color.White, 0.95f, 1.12f, 0.15f, startAlpha: 0.8f);
    });

    static void AddBurst(SceneObject root, Sprite particle, Color color, int count)
    {
        var effect = root.AddBehaviour<ParticleEffect>();
        effect.Sprite = particle;
        effect.StartColor = color;
        effect.Count = count;
        effect.SortingOrder = EffectOrder;
        effect.MinSpin = 90f;
        effect.MaxSpin = 360f;
        root.AddBehaviour<AutoKillPooled>().Delay = BurstSeconds;
    }

    static PopFade AddPop(SceneObject root, Sprite sprite, Color color, float from, float to, float seconds, float startAlpha = 1f)
    {
        var picture = root.CreateChild("Pop");
        var renderer = AddSprite(picture, sprite, EffectOrder - 1);
        renderer.Color = color;
        var pop = root.AddBehaviour<PopFade>();
        pop.Target = renderer;
        pop.StartScale = from;
        pop.EndScale = to;
        pop.DurationSeconds = seconds;
        pop.StartAlpha = startAlpha;
        return pop;
    }

    /// <summary>
    /// A proxy only holds a value that the entity link reads when the piece is taken from its pool; kept disabled,
    /// it costs nothing per frame and nothing when the piece is activated or returned.
    /// </summary>
    static T Declare<T>(T proxy) where T : Behaviour, IComponentProxy
    {
        proxy.Enabled = false;
        return proxy;
    }

    static SpriteRenderer AddSprite(SceneObject root, Sprite sprite, int sortingOrder)
    {
        var renderer = root.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }
}
