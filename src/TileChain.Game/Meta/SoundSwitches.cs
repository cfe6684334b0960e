using TileChain.Game.Services;
using TileChain.Platform.Storage;

namespace TileChain.Game.Meta;

/// <summary>
/// The stored music and sound switches. A missing key is on and any value but 0 is on, so a corrupt or old store
/// never silences the game by surprise; a switch always writes exactly 0 or 1.
/// </summary>
public static class SoundSwitches
{
    public static bool IsMusicOn(IPreferences preferences) => IsOn(preferences, PreferenceKeys.MusicEnabled);

    public static bool IsSoundOn(IPreferences preferences) => IsOn(preferences, PreferenceKeys.SoundEnabled);

    /// <summary>Flips the music switch; returns whether it is now on.</summary>
    public static bool ToggleMusic(IPreferences preferences) => Toggle(preferences, PreferenceKeys.MusicEnabled);

    /// <summary>Flips the sound switch; returns whether it is now on.</summary>
    public static bool ToggleSound(IPreferences preferences) => Toggle(preferences, PreferenceKeys.SoundEnabled);

    /// <summary>Flips the music switch of the running game.</summary>
    public static bool ToggleMusic(GameContext game) => ToggleMusic(game.Host.Preferences);

    /// <summary>Flips the sound switch of the running game; the effects stop or start at once.</summary>
    public static bool ToggleSound(GameContext game)
    {
        var on = ToggleSound(game.Host.Preferences);
        game.Sounds.IsSoundOn = on;
        return on;
    }

    static bool IsOn(IPreferences preferences, string key) => preferences.GetInt(key, 1) != 0;

    static bool Toggle(IPreferences preferences, string key)
    {
        var on = !IsOn(preferences, key);
        preferences.SetInt(key, on ? 1 : 0);
        return on;
    }
}
