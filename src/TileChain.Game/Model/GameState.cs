using TileChain.Platform.Timing;

namespace TileChain.Game.Model;

/// <summary>
/// The score of the running level and the flags through which the systems coordinate. One per level session,
/// never shared: the level checker runs several games side by side and each has its own.
/// </summary>
public sealed class GameState : IRestartable
{
    public int Score { get; set; }

    /// <summary>Reshuffles made since a move was last found.</summary>
    public int SwapCount { get; set; }
    /// <summary>A booster has fired and its gravity is not requested yet.</summary>
    public bool IsBoosting { get; set; }
    public bool IsPlayingEndGameSequence { get; set; }
    /// <summary>The board had a jelly-family slot at the last move search.</summary>
    public bool HasJelly { get; set; }
    /// <summary>A reshuffle is scheduled and not yet executed.</summary>
    public bool IsSwapping { get; set; }
    public bool IsTutorial { get; set; }

    /// <summary>Where the play stands; given by the game screen when the win check decides.</summary>
    public LevelVerdict Verdict { get; set; }

    public bool IsPlayerWon
    {
        get => Verdict == LevelVerdict.Won;
        set => Verdict = value ? LevelVerdict.Won : Verdict == LevelVerdict.Won ? LevelVerdict.None : Verdict;
    }

    /// <summary>Cell indices of the move the hint will show.</summary>
    public List<int> SuggestIndexes { get; } = new();
    /// <summary>The pending hint timer; null stands for the empty sequence.</summary>
    public Sequence? SuggestSequence { get; set; }
    /// <summary>The pending tutorial timer; null stands for the empty sequence.</summary>
    public Sequence? TutorialSequence { get; set; }
    /// <summary>The 2.5 s wait after the level is laid out, before its first move search.</summary>
    public Sequence? LevelStartSequence { get; set; }
    /// <summary>The reshuffle's steps: the notice's wait, then the tiles' slide.</summary>
    public Sequence? ReshuffleSequence { get; set; }

    public void Reset()
    {
        SwapCount = 0;
        IsBoosting = false;
        IsPlayingEndGameSequence = false;
        HasJelly = false;
        IsSwapping = false;
        IsTutorial = false;
        SuggestIndexes.Clear();
        // Stopped without running their remaining steps or callbacks.
        SuggestSequence?.Kill();
        TutorialSequence?.Kill();
        LevelStartSequence?.Kill();
        ReshuffleSequence?.Kill();
    }

    /// <summary>A new play of the level: the verdict goes too (a screen that is left keeps it to the end).</summary>
    public void OnGameRestarted()
    {
        Score = 0;
        Verdict = LevelVerdict.None;
        Reset();
    }
}
