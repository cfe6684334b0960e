/*
 * Checks that a restart returns GameState to its starting values, and that IsPlayerWon is a view
 * of Verdict instead of a flag of its own.
 */
using TileChain.Game.Model;

namespace TileChain.Tests.Game.Model;

public class GameStateTests
{
    [Fact]
    public void RestartClearsScoreVerdictAndEveryFlagAndKeepsTheSameHintList()
    {
        // Each member is set away from the value expected after the restart, so one that is not
        // reset shows up.
        var state = new GameState
        {
            Score = 420, SwapCount = 3, IsBoosting = true, IsPlayingEndGameSequence = true, HasJelly = true,
            IsSwapping = true, IsTutorial = true, Verdict = LevelVerdict.Lost,
        };
        state.SuggestIndexes.AddRange([4, 5, 6]);
        // Kept to prove that the restart empties the same list; code that holds a reference to it
        // would otherwise go on reading old indexes.
        var hint = state.SuggestIndexes;

        state.OnGameRestarted();

        Assert.Equal(0, state.Score);
        Assert.Equal(0, state.SwapCount);
        Assert.False(state.IsBoosting || state.IsPlayingEndGameSequence || state.HasJelly || state.IsSwapping || state.IsTutorial);
        Assert.Equal(LevelVerdict.None, state.Verdict);
        Assert.Empty(state.SuggestIndexes);
        Assert.Same(hint, state.SuggestIndexes);
    }

    [Theory]
    [InlineData(LevelVerdict.None, false)]
    [InlineData(LevelVerdict.OutOfMoves, false)]
    [InlineData(LevelVerdict.Won, true)]
    public void The_won_flag_is_the_verdict_seen_from_one_side(LevelVerdict verdict, bool won)
    {
        // Only Verdict is set, so the value of IsPlayerWon has to be worked out from it.
        var state = new GameState { Verdict = verdict };
        Assert.Equal(won, state.IsPlayerWon);
        // Clearing it only ever takes back a win; another verdict stays.
        state.IsPlayerWon = false;
        Assert.Equal(won ? LevelVerdict.None : verdict, state.Verdict);
    }
}
