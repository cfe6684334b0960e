using TileChain.Platform.Storage;

namespace TileChain.Game.Meta;

/// <summary>The best stars of a level as the map and the start popup show them: no key or 0 is none, at most 3.</summary>
public static class StoredStars
{
    public const int Max = 3;

    public static int Of(IPreferences preferences, int level) => Math.Clamp(preferences.GetInt(PreferenceKeys.LevelStars(level)), 0, Max);
}
