using TileChain.Game.Model;
using TileChain.Platform.Host;
using TileChain.Platform.Storage;

namespace TileChain.Game.Meta;

/// <summary>The lives counter under "num_lives": always within 0 … MaxLives, whatever is stored.</summary>
public sealed class LivesSystem
{
    readonly IPreferences preferences;

    public LivesSystem(IPreferences preferences) => this.preferences = preferences;

    /// <summary>The stored lives; a missing count is created full, one out of range is brought into it (and stored so).</summary>
    public int GetLives(GameConfiguration settings)
    {
        var max = Math.Max(0, settings.MaxLives);
        var stored = preferences.GetInt(PreferenceKeys.NumLives, int.MinValue);
        if (stored >= 0 && stored <= max) return stored;
        if (stored == int.MinValue)
        {
            // Missing, or not an integer: a store that lost the count gives full lives.
            if (preferences.HasKey(PreferenceKeys.NumLives)) Log.Error($"Stored {PreferenceKeys.NumLives} is not a number; {max} is used.");
            Store(max);
            return max;
        }
        var fixedValue = Math.Clamp(stored, 0, max);
        Log.Error($"Stored {PreferenceKeys.NumLives} is {stored}, outside 0 … {max}; {fixedValue} is used.");
        Store(fixedValue);
        return fixedValue;
    }

    public int AddLife(GameConfiguration settings) => AddLives(settings, 1);

    /// <summary>Adds <paramref name="count"/> lives, stopping at MaxLives.</summary>
    public int AddLives(GameConfiguration settings, long count)
    {
        var lives = (int)Math.Min(GetLives(settings) + Math.Max(0L, count), Math.Max(0, settings.MaxLives));
        Store(lives);
        return lives;
    }

    public int RemoveLife(GameConfiguration settings)
    {
        var lives = Math.Max(GetLives(settings) - 1, 0);
        Store(lives);
        return lives;
    }

    public int Refill(GameConfiguration settings)
    {
        var lives = Math.Max(0, settings.MaxLives);
        Store(lives);
        return lives;
    }

    void Store(int lives) => preferences.SetInt(PreferenceKeys.NumLives, lives);
}
