using TileChain.Game.Level;
using TileChain.Platform.Storage;

namespace TileChain.Game.Meta;

/// <summary>
/// Starts the levels over: back to level 1, every level's stars gone, however many levels there are. Coins, lives,
/// powerups, best scores, tutorials and the sound switches stay.
/// </summary>
public static class ProgressReset
{
    const string StarsPrefix = "level_stars_";

    /// <summary>One transaction, so a kill or a full disk never leaves the levels half reset.</summary>
    public static bool Apply(IPreferences preferences) => preferences.Update(Clear);

    static void Clear(IPreferences preferences)
    {
        preferences.SetInt(PreferenceKeys.LastSelectedLevel, 0);
        preferences.SetInt(PreferenceKeys.NextLevel, 0);
        // Or the next visit of the map would walk the avatar to a level that is locked again.
        preferences.SetInt(PreferenceKeys.UnlockedNextLevel, 0);
        foreach (var entry in preferences.GetAllEntries())
            if (IsStarsKey(entry.Key)) preferences.DeleteKey(entry.Key);
    }

    static bool IsStarsKey(string key) =>
        key.StartsWith(StarsPrefix, StringComparison.Ordinal) && LevelAssetName.TryGetNumber(key[StarsPrefix.Length..], out _);
}
