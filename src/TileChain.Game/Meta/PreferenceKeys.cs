using System.Globalization;
using TileChain.Game.Level;
using TileChain.Game.Model;

namespace TileChain.Game.Meta;

/// <summary>
/// Every key the game keeps in the preferences store. Integers unless noted; a missing integer reads 0.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>Coin balance; created with InitialCoins by the first coins operation.</summary>
    public const string NumCoins = "num_coins";
    /// <summary>Lives left, 0 … MaxLives; created with MaxLives when the lives checker starts.</summary>
    public const string NumLives = "num_lives";
    /// <summary>Text: the moment the next life is due (see <see cref="NextLifeTimeText"/>).</summary>
    public const string NextLifeTime = "next_life_time";
    /// <summary>The highest unlocked level; 0 counts as 1.</summary>
    public const string NextLevel = GameplayConstants.NextLevelPrefKey;
    /// <summary>1 when the last win unlocked a new level, else 0.</summary>
    public const string UnlockedNextLevel = GameplayConstants.UnlockedNextLevelPrefKey;
    public const string LastSelectedLevel = GameplayConstants.LastSelectedLevelPrefKey;
    /// <summary>Best star count 1 … 3 of a level.</summary>
    public const string LevelStarsFormat = "level_stars_{0}";
    /// <summary>Best score of a level.</summary>
    public const string LevelScoreFormat = "level_score_{0}";
    /// <summary>Entries of the level's colour order; present only between the start popup and the goals popup.</summary>
    public const string NumAvailableColors = TilePools.NumAvailableColorsKey;
    public const string AvailableColorsFormat = TilePools.AvailableColorKeyFormat;
    /// <summary>1 on, 0 off; created with 1 by the sound system.</summary>
    public const string MusicEnabled = "music_enabled";
    public const string SoundEnabled = "sound_enabled";
    /// <summary>Units of a powerup the player owns, by <see cref="PowerupType"/> value; created with 5 each by the powerup bar.</summary>
    public const string NumBoostersFormat = "num_boosters_{0}";

    public static string LevelStars(int level) => string.Format(CultureInfo.InvariantCulture, LevelStarsFormat, level);

    public static string LevelScore(int level) => string.Format(CultureInfo.InvariantCulture, LevelScoreFormat, level);

    public static string NumBoosters(PowerupType type) => string.Format(CultureInfo.InvariantCulture, NumBoostersFormat, (int)type);

    public static string AvailableColor(int index) => TilePools.AvailableColorKey(index);
}
