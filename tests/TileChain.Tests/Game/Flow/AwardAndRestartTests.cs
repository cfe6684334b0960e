/*
 * Checks what follows a won level: the moves left become boosters one by one, the boosters fire
 * and the win popup opens. The tests call OnPlayerWon directly and then step time through
 * FlowFixture, watching the play state, the moves counter and the boosters on the board. One test
 * restarts halfway to show that nothing of the award lives on.
 */
using TileChain.Game.Board;
using TileChain.Game.Audio;
using TileChain.Game.Level;
using TileChain.Game.Meta;
using TileChain.Game.Model;
using TileChain.Game.Play;

namespace TileChain.Tests.Game.Flow;

public sealed class AwardAndRestartTests
{
    [Fact]
    public void The_award_turns_the_moves_left_into_boosters_and_then_shows_the_win()
    {
        var game = new FlowFixture();
        game.PassLevelStart();
        var moves = game.World.GetSystem<UpdateRemainingMovesUiSystem>();
        game.Session.Moves.Set(3);

        game.State.Score = game.Screen.LevelData.Star1Score;
        game.Screen.OnPlayerWon();
        Assert.Equal(LevelPlayState.Award, game.Screen.PlayState);
        // What the winning move earned is stored at once: closing the game during the award keeps it.
        Assert.Equal(1, game.Preferences.GetInt(PreferenceKeys.LevelStars(1)));
        Assert.Equal(game.Screen.LevelData.Star1Score, game.Preferences.GetInt(PreferenceKeys.LevelScore(1)));
        // Stops partway through the award: two of the three moves have been spent, so the counter
        // reads 1.
        game.Seconds(GameplayConstants.EndGameAwardPopupDelay + 2f + 0.6f);
        Assert.True(game.State.IsPlayingEndGameSequence);
        Assert.Equal(1, moves.NumRemainingMoves);

        Assert.True(Settle(game, 60f), "the award never ended");
        Assert.Equal(0, moves.NumRemainingMoves);
        Assert.Equal(LevelPlayState.Won, game.Screen.PlayState);
        Assert.Contains(PopupNames.Win, game.Popups());
    }

    [Fact]
    public void An_award_with_more_moves_than_tiles_ends_early_and_never_picks_a_cell_twice()
    {
        var game = new FlowFixture();
        game.PassLevelStart();
        var board = game.World.GetSystem<LevelCreationSystem>();
        var moves = game.World.GetSystem<UpdateRemainingMovesUiSystem>();
        // Fifty more moves than cells, so the tiles must run out first and at least 50 moves are
        // left over.
        var movesAtWin = board.TileEntities.Length + 50;
        game.Session.Moves.Set(movesAtWin);
        // Empties the record of played sounds, so that the later count holds only those of the
        // award.
        game.Context.SoundPlayer.SoundSystem.TakePlayed(new List<string>());

        game.Screen.OnPlayerWon();
        game.Seconds(GameplayConstants.EndGameAwardPopupDelay + 1.9f);
        // Counted before the award places its first booster. A tile that already had one by now
        // would be left out, and the totals below would not match.
        var eligible = 0;
        foreach (var e in board.TileEntities)
            if (game.World.Has<TileData>(e) && !game.World.Has<BoosterData>(e)) eligible++;

        // Every tile that can take one gets a booster, each its own, before the first one fires.
        var mostBoosters = 0;
        // Boosters vanish again once they fire, so their number is sampled after each frame and
        // the peak is kept. A peak equal to the eligible tiles means that no cell was picked
        // twice.
        for (var t = 0f; t < 120f && game.Screen.PlayState == LevelPlayState.Award; t += FlowFixture.FrameSeconds)
        {
            game.Frames(1);
            mostBoosters = Math.Max(mostBoosters, Boosters(game, board));
        }

        var sounds = new List<string>();
        game.Context.SoundPlayer.SoundSystem.TakePlayed(sounds);
        Assert.Equal(LevelPlayState.Won, game.Screen.PlayState);
        Assert.Equal(eligible, sounds.Count(s => s == SoundNames.AwardBoosterPop));
        Assert.Equal(eligible, mostBoosters);
        Assert.Equal(movesAtWin - eligible, moves.NumRemainingMoves);
    }

    [Fact]
    public void A_restart_during_the_award_stops_it_without_running_it_and_asks_for_a_move_search()
    {
        var game = new FlowFixture();
        game.PassLevelStart();
        game.Session.Moves.Set(4);
        game.Screen.OnPlayerWon();
        game.Seconds(1f);

        game.Screen.RestartGame();
        // Counted before another frame runs, while the request for a move search is still waiting.
        // No match end may appear, as stopping the award must not count as finishing it.
        Assert.Equal(1, Count<CheckPossibleMoveTag>(game));
        Assert.Equal(0, Count<MatchEndEvent>(game));
        game.Seconds(6f);

        var board = game.World.GetSystem<LevelCreationSystem>();
        Assert.Equal(0, Boosters(game, board));
        Assert.False(game.State.IsPlayingEndGameSequence);
        Assert.Equal(LevelPlayState.Playing, game.Screen.PlayState);
        Assert.DoesNotContain(PopupNames.Win, game.Popups());
        // The restart brings back the level's own number of moves in place of the 4 set above.
        Assert.Equal(game.World.GetSystem<UpdateRemainingMovesUiSystem>().NumRemainingMoves, game.Screen.LevelData.Moves);
        Assert.NotEmpty(game.State.SuggestIndexes);
    }

    /// <summary>
    /// Looks every half second, first at time zero, and needs both the Won state and the open
    /// popup. False means that the time ran out.
    /// </summary>
    static bool Settle(FlowFixture game, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds; t += 0.5f)
        {
            if (game.Screen.PlayState == LevelPlayState.Won && game.Popups().Contains(PopupNames.Win)) return true;
            game.Seconds(0.5f);
        }
        return false;
    }

    /// <summary>
    /// Counts over the board's cells, so a booster entity that no cell holds is left out.
    /// </summary>
    static int Boosters(FlowFixture game, LevelCreationSystem board)
    {
        var count = 0;
        for (var i = 0; i < board.TileEntities.Length; i++)
        {
            if (game.World.Has<BoosterData>(board.TileEntities[i])) count++;
        }
        return count;
    }

    /// <summary>
    /// Walks the query to count matching entities, which here are pending event entities.
    /// </summary>
    static int Count<T>(FlowFixture game) where T : struct
    {
        var n = 0;
        foreach (var _ in game.World.Query().All<T>().Build()) n++;
        return n;
    }
}
