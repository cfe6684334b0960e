using TileChain.Game.Model;
using TileChain.Platform.Storage;

namespace TileChain.Game.Meta;

/// <summary>
/// The lives counter under "num_lives": always within 0 … MaxLives, whatever is stored. Every change reads the count
/// and writes the new one in one transaction, so lives taken or given by two copies of the game both count.
/// </summary>
public sealed class LivesSystem
{
    readonly IPreferences preferences;

    public LivesSystem(IPreferences preferences) => this.preferences = preferences;

    /// <summary>The stored lives; a missing count is created full, one out of range is brought into it (and stored so).</summary>
    public int GetLives(GameConfiguration settings) => Read(preferences, settings);

    public int AddLife(GameConfiguration settings) => AddLives(settings, 1);

    /// <summary>Adds <paramref name="count"/> lives, stopping at MaxLives.</summary>
    public int AddLives(GameConfiguration settings, long count) => Change(settings, lives => lives + Math.Max(0L, count));

    public int RemoveLife(GameConfiguration settings) => Change(settings, lives => lives - 1L);

    public int Refill(GameConfiguration settings) => Change(settings, _ => settings.MaxLives);

    int Change(GameConfiguration settings, Func<int, long> next)
    {
        var lives = 0;
        preferences.Update(store =>
        {
            lives = (int)Math.Clamp(next(Read(store, settings)), 0L, Max(settings));
            store.SetInt(PreferenceKeys.NumLives, lives);
        });
        return lives;
    }

    static int Read(IPreferences store, GameConfiguration settings)
    {
        var max = Max(settings);
        if (store.HasKey(PreferenceKeys.NumLives)) return StoredInt.Read(store, PreferenceKeys.NumLives, 0, max, max);
        // A store that lost the count gives full lives.
        store.SetInt(PreferenceKeys.NumLives, max);
        return max;
    }

    static int Max(GameConfiguration settings) => Math.Max(0, settings.MaxLives);
}
