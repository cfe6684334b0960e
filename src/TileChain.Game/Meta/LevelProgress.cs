using TileChain.Game.Level;
using TileChain.Platform.Storage;

namespace TileChain.Game.Meta;

/// <summary>
/// What a win stores: the unlock of the next level and the level's best stars and score. Each decision is made from the
/// value stored at that moment, so run inside one <see cref="IPreferences.Update"/> no stored value ever goes back,
/// whatever another copy of the game stored meanwhile.
/// </summary>
public static class LevelProgress
{
    public const int MaxStars = 3;

    /// <summary>Unlocks the level after the won one when the won one was the highest unlocked; says so either way.</summary>
    public static void RecordUnlock(IPreferences store, int wonLevel)
    {
        var next = Math.Max(1, StoredInt.Read(store, PreferenceKeys.NextLevel, 0, int.MaxValue, 0));
        var unlocks = wonLevel == next && next < int.MaxValue;
        if (unlocks) store.SetInt(PreferenceKeys.NextLevel, next + 1);
        store.SetInt(PreferenceKeys.UnlockedNextLevel, unlocks ? 1 : 0);
    }

    /// <summary>The stars the score earns; the stored stars and best score only ever go up.</summary>
    public static int RecordBest(IPreferences store, LevelData level, int score)
    {
        var stars = StarsFor(level, score);
        var starsKey = PreferenceKeys.LevelStars(level.Number);
        if (stars > 0 && StoredInt.Read(store, starsKey, 0, MaxStars, 0) <= stars) store.SetInt(starsKey, stars);
        var scoreKey = PreferenceKeys.LevelScore(level.Number);
        if (StoredInt.Read(store, scoreKey, 0, int.MaxValue, 0) < score) store.SetInt(scoreKey, score);
        return stars;
    }

    public static int StarsFor(LevelData level, int score) =>
        score >= level.Star3Score ? 3 : score >= level.Star2Score ? 2 : score >= level.Star1Score ? 1 : 0;
}
