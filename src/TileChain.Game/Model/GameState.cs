using TileChain.Platform.Timing;

namespace TileChain.Game.Model;

/// <summary>The score of the running level and the flags through which the systems coordinate.</summary>
public sealed class GameState : IRestartable
{
    // The shared flags are per thread, not per process: the level checker runs several headless games at
    // once, one per thread, and each game must see only its own flags.
    [ThreadStatic] static int swapCount;
    [ThreadStatic] static bool isBoosting;
    [ThreadStatic] static bool isPlayingEndGameSequence;
    [ThreadStatic] static bool hasJelly;
    [ThreadStatic] static bool isSwapping;
    [ThreadStatic] static bool isTutorial;
    [ThreadStatic] static bool isPlayerWon;
    [ThreadStatic] static List<int>? suggestIndexes;
    [ThreadStatic] static Sequence? suggestSequence;
    [ThreadStatic] static Sequence? tutorialSequence;

    public int Score { get; set; }

    /// <summary>Reshuffles made since a move was last found.</summary>
    public static int SwapCount { get => swapCount; set => swapCount = value; }
    /// <summary>A booster has fired and its gravity is not requested yet.</summary>
    public static bool IsBoosting { get => isBoosting; set => isBoosting = value; }
    public static bool IsPlayingEndGameSequence { get => isPlayingEndGameSequence; set => isPlayingEndGameSequence = value; }
    /// <summary>The board had a jelly-family slot at the last move search.</summary>
    public static bool HasJelly { get => hasJelly; set => hasJelly = value; }
    /// <summary>A reshuffle is scheduled and not yet executed.</summary>
    public static bool IsSwapping { get => isSwapping; set => isSwapping = value; }
    public static bool IsTutorial { get => isTutorial; set => isTutorial = value; }
    public static bool IsPlayerWon { get => isPlayerWon; set => isPlayerWon = value; }
    /// <summary>Cell indices of the move the hint will show.</summary>
    public static List<int> SuggestIndexes => suggestIndexes ??= new List<int>();
    /// <summary>The pending hint timer; null stands for the empty sequence.</summary>
    public static Sequence? SuggestSequence { get => suggestSequence; set => suggestSequence = value; }
    /// <summary>The pending tutorial timer; null stands for the empty sequence.</summary>
    public static Sequence? TutorialSequence { get => tutorialSequence; set => tutorialSequence = value; }

    public static void Reset()
    {
        swapCount = 0;
        isBoosting = false;
        isPlayingEndGameSequence = false;
        hasJelly = false;
        isSwapping = false;
        isTutorial = false;
        isPlayerWon = false;
        SuggestIndexes.Clear();
        // Stopped without running their remaining steps or callbacks.
        suggestSequence?.Kill();
        tutorialSequence?.Kill();
    }

    public void OnGameRestarted()
    {
        Score = 0;
        Reset();
    }
}
