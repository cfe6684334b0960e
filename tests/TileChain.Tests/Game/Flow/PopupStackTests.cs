/*
 * Checks how popups stack on the game screen and how an open popup keeps the board from taking
 * moves. Popups() gives the logical stack from bottom to top, while Panels counts the panel
 * objects still on the canvas, which outlive a closed popup for a moment. The input tests look at
 * the lock on PlayerInputSystem, which is built from separate holds, so releasing one leaves the
 * others in force. Most tests pass the level start first, since the goals popup would otherwise be
 * on the stack.
 */
using TileChain.Game.Session;
using TileChain.Game.Board.Input;
using TileChain.Game.Meta;
using TileChain.Game.Play;

namespace TileChain.Tests.Game.Flow;

public sealed class PopupStackTests
{
    [Fact]
    public void A_confirmation_stacks_above_the_pause_popup_and_they_close_top_first()
    {
        var game = new FlowFixture();
        game.PassLevelStart();
        game.Screen.OnSettingsButtonPressed();
        game.Frames(2);
        game.Click("Restart");

        Assert.Equal([PopupNames.Pause, PopupNames.Confirmation], game.Popups());
        // Two popups need two panels, one for the pause and one for the confirmation above it.
        Assert.Equal(2, Panels(game));
        Assert.Contains("lose a life", game.Popup<ConfirmationPopup>()!.SecondaryText.Text);

        game.Click("Close");
        Assert.Equal([PopupNames.Pause], game.Popups());
        // The popup has left the stack by now, but its panel is destroyed a little later, so the
        // panel count needs this wait.
        game.Seconds(0.5f);
        Assert.Equal(1, Panels(game));

        game.Click("Continue");
        game.Seconds(0.5f);
        Assert.Empty(game.Popups());
        Assert.Equal(0, Panels(game));
    }

    [Fact]
    public void Escape_opens_the_pause_popup_and_continues_from_it()
    {
        var game = new FlowFixture();
        game.PassLevelStart();
        // The same key opens the popup and then closes it, with a few frames after each press for
        // the screen to react.
        game.Input.Press(TileChain.Platform.Input.Key.Escape);
        game.Frames(3);
        Assert.Equal([PopupNames.Pause], game.Popups());

        game.Input.Press(TileChain.Platform.Input.Key.Escape);
        game.Frames(3);
        Assert.Empty(game.Popups());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chain_is_ignored_while_a_popup_is_open(bool popupOpen)
    {
        var game = new FlowFixture();
        game.PassLevelStart();
        var moves = game.World.GetSystem<UpdateRemainingMovesUiSystem>();
        var before = moves.NumRemainingMoves;
        if (popupOpen) game.Screen.OpenCoinsPopup();
        game.Frames(2);

        // True in both cases: the gesture is performed even under a popup, so the move count below
        // is what shows whether the board took it.
        Assert.True(game.PlayChain());
        game.Seconds(1f);

        // One chain costs one move, and a chain drawn under the popup costs none.
        Assert.Equal(popupOpen ? before : before - 1, moves.NumRemainingMoves);
    }

    /// <summary>Pausing during a cascade, or after a verdict, must not hand the board back when the game continues.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Continue_gives_back_only_the_pause_hold(bool lockedBeforePause)
    {
        var game = new FlowFixture();
        game.PassLevelStart();
        var input = game.World.GetSystem<PlayerInputSystem>();
        // Stands in for a cascade's own hold, taken before the pause adds another.
        if (lockedBeforePause) game.Session.Input.Take(InputHold.Fall);

        game.Screen.OnSettingsButtonPressed();
        game.Frames(2);
        Assert.True(input.IsInputLocked);
        game.Click("Continue");

        // With the Fall hold the board stays locked after Continue; without it the lock is gone,
        // as the pause held the only one.
        Assert.Equal(lockedBeforePause, input.IsInputLocked);
    }

    /// <summary>Input taken away from a held chain cancels it: the player never plays a move they did not finish.</summary>
    [Fact]
    public void Pausing_cancels_a_held_chain_and_continue_plays_no_move()
    {
        var game = new FlowFixture();
        game.PassLevelStart();
        var input = game.World.GetSystem<PlayerInputSystem>();
        var before = game.Session.Moves.Left;
        // The pointer stays down, so the chain is still held when the pause begins.
        Assert.True(game.PlayChain(release: false));

        game.Screen.OnSettingsButtonPressed();
        game.Frames(2);
        Assert.Empty(input.SelectedTiles);
        game.Click("Continue");
        // The finger lifts only after the game continues; this late release must find no chain to
        // play.
        game.Input.Up();
        game.Seconds(1f);

        Assert.Equal(before, game.Session.Moves.Left);
        Assert.False(input.IsDragging);
    }

    /// <summary>A cascade that ends during the pause is not locked again behind it: the board plays on after continue.</summary>
    [Fact]
    public void Continue_after_a_cascade_ended_during_the_pause_hands_the_board_back()
    {
        var game = new FlowFixture();
        game.PassLevelStart();
        var input = game.World.GetSystem<PlayerInputSystem>();
        var moves = game.World.GetSystem<UpdateRemainingMovesUiSystem>();
        Assert.True(game.PlayChain());
        Assert.True(input.IsInputLocked, "the move's cascade should still be running");

        game.Screen.OnSettingsButtonPressed();
        // Long enough for the cascade to finish while the popup is still open.
        game.Seconds(3f);
        game.Click("Continue");
        game.Seconds(0.5f);

        Assert.False(input.IsInputLocked);
        // Read after the first chain has been paid for, so the last assertion measures the second
        // chain alone.
        var before = moves.NumRemainingMoves;
        game.Seconds(2.5f);
        Assert.True(game.PlayChain());
        game.Seconds(1f);
        Assert.Equal(before - 1, moves.NumRemainingMoves);
    }

    [Fact]
    public void The_goals_popup_closes_at_once_from_its_play_button()
    {
        var game = new FlowFixture();
        game.Frames(3);
        Assert.Equal([PopupNames.LevelGoals], game.Popups());

        // No frame runs between the click and the assertion, so the popup must leave the stack
        // within the click itself.
        game.Click("Play");

        Assert.Empty(game.Popups());
    }

    /// <summary>
    /// Counts the canvas children that carry the panel name and are not yet destroyed. Unlike
    /// Popups(), this still includes the panel of a popup that is closing.
    /// </summary>
    static int Panels(FlowFixture game)
    {
        var count = 0;
        foreach (var child in game.Screen.Canvas.Transform.Children)
            if (child.Owner.Name == BaseScreen.PanelName && !child.Owner.IsDestroyed) count++;
        return count;
    }
}
