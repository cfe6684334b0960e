using TileChain.Game.Model;

namespace TileChain.Tests.Game.Model;

public class GameStateTests
{
    static void SetEverything()
    {
        GameState.SwapCount = 3;
        GameState.IsBoosting = true;
        GameState.IsPlayingEndGameSequence = true;
        GameState.HasJelly = true;
        GameState.IsSwapping = true;
        GameState.IsTutorial = true;
        GameState.IsPlayerWon = true;
        GameState.SuggestIndexes.AddRange(new[] { 4, 5, 6 });
    }

    static void AssertInitial()
    {
        Assert.Equal(0, GameState.SwapCount);
        Assert.False(GameState.IsBoosting);
        Assert.False(GameState.IsPlayingEndGameSequence);
        Assert.False(GameState.HasJelly);
        Assert.False(GameState.IsSwapping);
        Assert.False(GameState.IsTutorial);
        Assert.False(GameState.IsPlayerWon);
        Assert.Empty(GameState.SuggestIndexes);
    }

    [Fact]
    public void RestartClearsScoreAndEveryFlagAndKeepsTheSameHintList()
    {
        var state = new GameState { Score = 420 };
        SetEverything();
        var hint = GameState.SuggestIndexes;

        state.OnGameRestarted();

        Assert.Equal(0, state.Score);
        AssertInitial();
        Assert.Same(hint, GameState.SuggestIndexes);
    }

    [Fact]
    public void FlagsOfOneGameThreadAreNotSeenByAnother()
    {
        GameState.Reset();
        var worker = new Thread(SetEverything);
        worker.Start();
        worker.Join();

        AssertInitial();
    }
}
