using TileChain.Platform.Rendering;

namespace TileChain.RaylibBackend;

/// <summary>How the window opens. Without a size it fills 90% of the monitor's height at the 9:16 portrait shape.</summary>
public sealed record RaylibWindowSettings(string Title, int? Width = null, int? Height = null, bool Fullscreen = false)
{
    /// <summary>Pictures being rasterised ahead, taken by the renderer on first draw.</summary>
    public RasterWarmup? Warmup { get; init; }
}
