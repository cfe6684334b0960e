using TileChain.Platform.Host;
using TileChain.Platform.Storage;

namespace TileChain.Game.Meta;

/// <summary>
/// Reads a stored integer within its range. A text where a number belongs, or a number out of range, is logged and
/// replaced in the store by the value used, so the fault is said once and every later reader agrees.
/// </summary>
public static class StoredInt
{
    /// <param name="missing">The value of a key that does not exist (nothing is written for it).</param>
    public static int Read(IPreferences preferences, string key, int min, int max, int missing)
    {
        if (preferences.TryGetInt(key, out var stored))
        {
            if (stored >= min && stored <= max) return stored;
            var used = Math.Clamp(stored, min, max);
            Log.Error($"Stored {key} is {stored}, outside {min} … {max}; {used} is used.");
            preferences.SetInt(key, used);
            return used;
        }
        if (!preferences.HasKey(key)) return missing;
        var fallback = Math.Clamp(missing, min, max);
        Log.Error($"Stored {key} is not a number; {fallback} is used.");
        preferences.SetInt(key, fallback);
        return fallback;
    }
}
