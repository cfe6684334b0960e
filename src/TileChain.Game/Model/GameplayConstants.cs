/*
 * Gathers compile-time constants for rules, delays and storage keys. C# copies a const into the
 * code that uses it, so after a change every assembly that reads it must be rebuilt. Editing the
 * text of a key means values saved under the old text are no longer found.
 */
namespace TileChain.Game.Model;

/// <summary>Fixed limits, timings (seconds) and persisted key names.</summary>
public static class GameplayConstants
{
    public const int NumTilesNeededForMatch = 3;
    /// <summary>
    /// CheckWinConditionSystem.Decide compares with &gt;= once the goals are found unmet: a count
    /// of 3 loses, while 2 goes on to the test of moves left.
    /// </summary>
    public const int GameOverSwapCount = 3;

    // The misspelling is the established name of this constant.
    public const float SuggetionDelay = 5f;
    public const float FallingExistingTilesSpeed = 0.3f;
    public const float GravityAfterBoosterDelay = 0.5f;
    public const float BoosterEffectDelay = 0.5f;
    public const float UseItemCrushDelay = 0.5f;
    public const float UseItemBombDelay = 0.75f;
    public const float OpenPopupDelay = 2.5f;
    public const float WinPopupDelay = 0.5f;
    public const float LosePopupDelay = 0.5f;
    public const float NoMoreMoveDelay = 2.0f;
    public const float OutOfMovesPopupDelay = 0.5f;
    public const float EndGameAwardPopupDelay = 0.5f;
    public const float EndGameSequenceSpawnFrequency = 0.5f;

    public const string LastSelectedLevelPrefKey = "last_selected_level";
    public const string NextLevelPrefKey = "next_level";
    public const string UnlockedNextLevelPrefKey = "unlocked_next_level";
    public const string CrusherTutorialPrefKey = "crusher_tutorial";
    public const string BombTutorialPrefKey = "bomb_tutorial";
    public const string SwapTutorialPrefKey = "swap_tutorial";
    public const string ColorBombTutorialPrefKey = "color_bomb_tutorial";
}
