using TileChain.Game.Session;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Session;

/// <summary>
/// Faults found in play where one owner's lock or timer outlived its reason: each is played as the black-box mode
/// plays it, and the board must be given back with no popup over it.
/// </summary>
public sealed class InputHoldFaultTests
{
    // No move at start: the level-start search announces a reshuffle.
    const string DeadRow = "r r g r r";

    [Fact]
    public void Continue_pressed_after_the_no_more_moves_notice_while_the_reshuffle_is_pending_does_not_lock_the_board_for_ever()
    {
        var game = TestGame.FromMap(DeadRow, seed: 2, closeGoalsPopup: false);
        game.Run("close");
        game.Wait(0.3);
        // Paused before the level-start search at 2.5 s.
        game.Click("Pause");
        game.Wait(3);
        Assert.Contains("Popups/NoMoreMovePopup", game.Probe.PopupNames);
        for (var frame = 0; frame < 600 && game.Probe.PopupNames.Count() > 1; frame++) game.Frames(1);
        Assert.Equal(["Popups/PausePopup"], game.Probe.PopupNames);
        game.Click("Continue");
        game.Settle();

        AssertPlayable(game);
    }

    [Fact]
    public void A_restart_during_the_reshuffle_slide_leaves_no_stale_lock_for_the_next_reshuffle()
    {
        var game = TestGame.FromMap(DeadRow, seed: 2, closeGoalsPopup: false);
        game.Run("close");
        var session = game.Session;
        while (session.State.SwapCount == 0) game.Frames(1);
        Assert.True(session.Input.IsTaken(InputHold.Reshuffle), "the tiles should still be sliding");

        // What Pause, Restart and Accept do, inside the 0.3 s slide.
        Assert.True(game.Screen!.TryReplay());
        game.Settle();

        AssertPlayable(game);
        Assert.Same(session, game.Game.Session);
    }

    [Fact]
    public void After_the_third_failed_reshuffle_the_input_stays_locked_until_and_under_the_lose_popup()
    {
        // Two tiles of each colour: no arrangement ever holds a move.
        var game = TestGame.FromMap("r g b\nr g b", closeGoalsPopup: false);
        game.Run("close");
        var session = game.Session;
        for (var frame = 0; frame < 60 * 20 && session.Verdict != TileChain.Game.Model.LevelVerdict.Lost; frame++) game.Frames(1);
        Assert.Equal(TileChain.Game.Model.LevelVerdict.Lost, session.Verdict);

        for (var frame = 0; frame < 120 && !game.Probe.IsVerdictPopupOpen; frame++)
        {
            game.Frames(1);
            Assert.True(session.Input.IsLocked, $"frame {frame} after the loss: the board took input before the lose popup");
        }
        Assert.Contains("Popups/LosePopup", game.Probe.PopupNames);
        Assert.True(session.Input.IsLocked);
    }

    static void AssertPlayable(TestGame game)
    {
        Assert.False(game.Probe.IsInputLocked, "input holds left: " + game.Probe.InputHolds);
        Assert.True(game.Probe.IsIdle);
        Assert.Empty(game.Probe.PopupNames);
        Assert.Equal("Playing", game.Probe.PlayState);
    }
}
