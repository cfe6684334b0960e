using System.Collections.Concurrent;

namespace TileChain.Platform.Rendering;

/// <summary>
/// Prepares sprites' pictures on worker threads ahead of their first draw, so start-up work overlaps with opening the
/// window. The backend decides what a prepared picture is (pixels, and whatever else it can make off the main thread);
/// the renderer takes a finished one if there is one, and otherwise prepares the sprite itself.
/// </summary>
public sealed class RasterWarmup<TPicture>(Func<Sprite, TPicture> prepare) where TPicture : class
{
    readonly ConcurrentDictionary<Sprite, TPicture> ready = new();
    readonly ConcurrentDictionary<Sprite, byte> claimed = new();

    /// <summary>
    /// Starts the work in the background on at most <paramref name="workers"/> threads, in the list's order, and returns
    /// at once; the list itself is made there too.
    /// </summary>
    public void Start(Func<IEnumerable<Sprite>> sprites, int workers, Action<string> log)
    {
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, workers) };
        Task.Run(() =>
        {
            IEnumerable<Sprite> list;
            try
            {
                list = sprites();
            }
            catch (Exception e)
            {
                log($"Rendering: the sprites to prepare ahead could not be listed ({e.Message}).");
                return;
            }
            Parallel.ForEach(list, parallel, sprite =>
            {
                if (!claimed.TryAdd(sprite, 0)) return;
                try
                {
                    ready[sprite] = prepare(sprite);
                }
                catch (Exception e)
                {
                    log($"Rendering: sprite '{sprite.Name}' could not be rasterised ahead ({e.Message}).");
                }
            });
        });
    }

    /// <summary>The picture made ahead for this sprite, handed out once; null if it is not (yet) there.</summary>
    public TPicture? Take(Sprite sprite)
    {
        if (ready.TryRemove(sprite, out var picture)) return picture;
        claimed.TryAdd(sprite, 0); // drawn before the workers reached it: they skip it now
        return null;
    }
}
