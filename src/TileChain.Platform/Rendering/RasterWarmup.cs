using System.Collections.Concurrent;

namespace TileChain.Platform.Rendering;

/// <summary>
/// Rasterises sprites on worker threads ahead of their first draw, so start-up work overlaps with opening the
/// window. The renderer takes a finished picture if there is one, and otherwise rasterises the sprite itself.
/// </summary>
public sealed class RasterWarmup
{
    readonly ConcurrentDictionary<Sprite, PixelImage> ready = new();
    readonly ConcurrentDictionary<Sprite, byte> claimed = new();

    /// <summary>Starts the work in the background and returns at once.</summary>
    public void Start(IReadOnlyList<Sprite> sprites, Action<string> log)
    {
        Task.Run(() => Parallel.ForEach(sprites, sprite =>
        {
            if (!claimed.TryAdd(sprite, 0)) return;
            try
            {
                ready[sprite] = sprite.Rasterise();
            }
            catch (Exception e)
            {
                log($"Rendering: sprite '{sprite.Name}' could not be rasterised ahead ({e.Message}).");
            }
        }));
    }

    /// <summary>The picture made ahead for this sprite, handed out once; null if it is not (yet) there.</summary>
    public PixelImage? Take(Sprite sprite)
    {
        if (ready.TryRemove(sprite, out var image)) return image;
        claimed.TryAdd(sprite, 0); // drawn before the workers reached it: they skip it now
        return null;
    }
}
