using TileChain.Platform.Audio;
using TileChain.Platform.Rendering;

namespace TileChain.RaylibBackend;

/// <summary>How the window opens. Without a size it fills 90% of the monitor's height at the 9:16 portrait shape.</summary>
public sealed record RaylibWindowSettings(string Title, int? Width = null, int? Height = null, bool Fullscreen = false)
{
    /// <summary>Ask for 4x multisampling (the sprites are anti-aliased without it; it costs much under software GL).</summary>
    public bool Multisample { get; init; }

    /// <summary>The sprites to rasterise on worker threads while the window opens: what the first frame draws.</summary>
    public Func<IEnumerable<Sprite>>? SpritesToPrepare { get; init; }

    /// <summary>The sprites to rasterise on worker threads once the first frame is drawn, for the screens after it.</summary>
    public Func<IEnumerable<Sprite>>? SpritesToPrepareLater { get; init; }

    /// <summary>Makes the sounds on worker threads; called while the window opens, and only if an audio device opened.</summary>
    public Func<Task<AudioClip[]>>? SoundsToPrepare { get; init; }
}
