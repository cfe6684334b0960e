namespace TileChain.Platform.Rendering;

/// <summary>Anything with an opacity that a fade tween can drive (sprites, UI images, labels, canvas groups).</summary>
public interface IFadable
{
    /// <summary>0 is invisible, 1 is opaque.</summary>
    float Alpha { get; set; }
}
