using TileChain.Game.Meta;
using TileChain.Game.Model;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Session;

/// <summary>Faults found in play of the chain, the board and the screen, each played as the black-box mode plays it.</summary>
public sealed class PlayFaultTests
{
    [Fact]
    public void A_chain_held_when_the_no_more_moves_notice_takes_the_input_is_cancelled_and_never_played()
    {
        var game = TestGame.FromMap("r g r g r g r", seed: 27, closeGoalsPopup: false);
        game.Run("close");
        // Pressed just before the level-start search finds no move; released while the notice is up.
        game.Wait(2.3);
        game.Run("press 0 0");
        game.Wait(0.5);
        Assert.True(game.Probe.IsInputLocked);
        game.Run("release");
        game.Settle();

        // After the reshuffle: moving the pointer and a plain tap elsewhere make no move.
        game.Run("move 2 0");
        game.Run("tap 4 0");
        game.Settle();

        Assert.Equal(20, game.Probe.Moves);
        Assert.Empty(game.World.GetSystem<TileChain.Game.Board.Input.PlayerInputSystem>().SelectedTiles);
    }

    [Fact]
    public void A_cake_that_starts_on_vines_falls_and_is_collected_once_the_vines_are_destroyed()
    {
        const string board = """
            cake/v g b
            r b g
            r g b
            r b g
            """;
        var game = TestGame.FromMap(board, goalsJson: """[{"Type":"CollectCollectibles","CollectibleType":"Cake","Amount":1}]""");
        game.Run("booster 0 1 Vertical");
        game.Chain((0, 1), (0, 2), (0, 3));
        game.Settle();

        Assert.DoesNotContain("cake", game.Map());
        Assert.Equal(0, game.Session.Goals[0].Amount);
    }

    [Fact]
    public void Close_then_replay_on_the_win_popup_within_a_tenth_of_a_second_only_leaves_the_level()
    {
        var game = TestGame.FromMap("r r r g\ng b b g", goalsJson: """[{"Type":"CollectTiles","ColorTileType":"Color1","Amount":3}]""");
        game.Chain((0, 0), (1, 0), (2, 0));
        game.Settle();
        Assert.Equal("Won", game.Probe.PlayState);
        var lives = game.Preferences.GetInt(PreferenceKeys.NumLives);
        var session = game.Game.Session;

        game.Click("Close");
        game.Click("Replay");
        game.Wait(2);

        Assert.Equal(lives, game.Preferences.GetInt(PreferenceKeys.NumLives));
        Assert.NotEqual("Game", game.Probe.Scene);
        Assert.Null(game.Game.Session);
        Assert.NotNull(session);
    }

    [Fact]
    public void The_level_start_search_of_a_level_left_within_two_and_a_half_seconds_never_reaches_the_next_play()
    {
        var game = TestGame.FromMap("r g b\ng b r\nb r g", closeGoalsPopup: false);
        var first = game.Session;
        game.Run("close");
        game.Wait(1);
        // Restarted within the wait: the restart asks for its own search; the first play's timer must be gone.
        Assert.True(game.Screen!.TryReplay());
        Assert.False(first.State.LevelStartSequence is { IsActive: true });
        var ends = game.World.Query().All<MatchEndEvent>().Build();
        for (var frame = 0; frame < 120; frame++)
        {
            game.Frames(1);
            Assert.True(ends.IsEmpty, $"frame {frame}: a level-start move end reached the restarted play");
        }
    }
}
