namespace TileChain.Game.Model;

/// <summary>The score of the running level and the flags through which the systems coordinate.</summary>
public sealed class GameState : IRestartable
{
    // The shared flags are per thread, not per process: the level checker runs several headless games at
    // once, one per thread, and each game must see only its own flags.
    [ThreadStatic] private static int swapCount;
    [ThreadStatic] private static bool isBoosting;
    [ThreadStatic] private static bool isPlayingEndGameSequence;
    [ThreadStatic] private static bool hasJelly;
    [ThreadStatic] private static bool isSwapping;
    [ThreadStatic] private static bool isTutorial;
    [ThreadStatic] private static bool isPlayerWon;
    [ThreadStatic] private static List<int>? suggestIndexes;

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
    }

    public void OnGameRestarted()
    {
        Score = 0;
        Reset();
    }
}
