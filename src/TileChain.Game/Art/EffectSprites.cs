using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>Effect pieces, white so a renderer can tint them; see <see cref="EffectArt"/>.</summary>
public sealed class EffectSprites
{
    internal EffectSprites()
    {
        SelectionLine = EffectArt.CreateSelectionLine();
        SelectionMarker = EffectArt.CreateSelectionMarker();
        BoosterBeam = EffectArt.CreateBoosterBeam();
        Spark = EffectArt.CreateSpark();
        Shard = EffectArt.CreateShard();
        Star = EffectArt.CreateStar();
        Leaf = EffectArt.CreateLeaf();
        Flake = EffectArt.CreateFlake();
        TargetRing = EffectArt.CreateTargetRing();
        All = [SelectionLine, SelectionMarker, BoosterBeam, Spark, Shard, Star, Leaf, Flake, TargetRing];
    }

    /// <summary>128 x 48 pixels, lying along +x.</summary>
    public Sprite SelectionLine { get; }
    public Sprite SelectionMarker { get; }

    /// <summary>64 x 512 pixels, its long axis up.</summary>
    public Sprite BoosterBeam { get; }

    public Sprite Spark { get; }
    public Sprite Shard { get; }
    public Sprite Star { get; }
    public Sprite Leaf { get; }
    public Sprite Flake { get; }

    /// <summary>128 x 128 pixels: a powerup's target mark on a cell.</summary>
    public Sprite TargetRing { get; }

    public IReadOnlyList<Sprite> All { get; }
}
