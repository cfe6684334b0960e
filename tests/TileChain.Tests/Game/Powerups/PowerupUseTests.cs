/*
 * Follows a powerup from the button press to the end of its use, checking the stored stock, the
 * phase and who holds the chain input. The tests drive a game on a small fixed board by script, or
 * call PowerupUse and GameScreen directly where a script could not see the answer. Arming takes a
 * unit and the input; a tap or drag then moves the phase to Resolving, Settling and back to Idle.
 * Cancelling, switching, restarting or leaving gives the unit back. Stock and armed state are read
 * from the game's dump, and stored values from the preferences.
 */
using System.Text.Json;
using TileChain.Game.Meta;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Powerups;
using TileChain.Platform.Storage;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Powerups;

/// <summary>The stock through use, cancel, switch, restart and purchase; the hold on the chain input; the guards.</summary>
public sealed class PowerupUseTests
{
    // A move for the level start's search (the yellows), so no reshuffle moves the tiles.
    const string Board = "r g b\ng b r\nb r g\ny y y";

    /// <summary>
    /// Pass the same preferences to two calls to carry the stock from one play to the next.
    /// </summary>
    static TestGame Start(IPreferences? preferences = null, int moves = 20) =>
        TestGame.FromMap(Board, powerups: true, preferences: preferences, moves: moves);

    static PowerupUse Use(TestGame game) => game.Game.Host.Graph.FindObjectOfType<GameScreen>()!.Powerups;

    /// <summary>
    /// The positions follow the stock keys num_boosters_0 to num_boosters_3: Crusher, Bomb, Swap,
    /// ColorBomb.
    /// </summary>
    static int[] Stock(TestGame game)
    {
        using var dump = JsonDocument.Parse(game.Dump());
        return dump.RootElement.GetProperty("powerups").EnumerateArray().Select(p => p.GetProperty("stock").GetInt32()).ToArray();
    }

    /// <summary>
    /// Null means nothing is armed: the dump then holds a JSON null under the name, which GetString
    /// returns as null.
    /// </summary>
    static string? Armed(TestGame game)
    {
        using var dump = JsonDocument.Parse(game.Dump());
        return dump.RootElement.GetProperty("armed").GetString();
    }

    [Fact]
    public void A_fresh_install_owns_five_of_each_and_the_store_keeps_them()
    {
        var game = Start();
        Assert.Equal([5, 5, 5, 5], Stock(game));
        foreach (var type in PowerupCatalog.All) Assert.Equal(5, game.Preferences.GetInt(PreferenceKeys.NumBoosters(type)));
    }

    [Fact]
    public void Using_one_spends_a_unit_and_the_next_play_reads_the_stored_stock()
    {
        var preferences = new InMemoryPreferences();
        var game = Start(preferences);
        game.Run("click Crusher\nwait 0.2\ntap 0 0");
        game.Settle();
        Assert.Equal([4, 5, 5, 5], Stock(game));

        // A second game on the same store, so the 4 can only have come from what the first one
        // saved.
        var again = Start(preferences);
        Assert.Equal([4, 5, 5, 5], Stock(again));
    }

    [Fact]
    public void Pressing_the_armed_button_again_cancels_it_and_gives_the_unit_back()
    {
        var game = Start();
        game.Run("click Crusher\nwait 0.6");
        Assert.Equal("Crusher", Armed(game));
        Assert.True(game.Probe.IsInputLocked);
        game.Run("click Crusher\nwait 0.6");
        Assert.Null(Armed(game));
        Assert.False(game.Probe.IsInputLocked);
        Assert.Equal([5, 5, 5, 5], Stock(game));
        // The board is the player's again: a tap is no crusher.
        var before = game.Map();
        game.Run("tap 0 0");
        game.Settle();
        Assert.Equal(before, game.Map());
    }

    [Fact]
    public void Pressing_another_button_switches_and_gives_the_first_unit_back()
    {
        var game = Start();
        game.Run("click Crusher\nwait 0.6\nclick Bomb\nwait 0.2");
        Assert.Equal("Bomb", Armed(game));
        // The unit is spent on arming, not on the tap: the bomb is at 4 before any target is
        // chosen, and the tap below takes nothing more.
        Assert.Equal([5, 4, 5, 5], Stock(game));
        // One tap fires only the bomb: the crusher's system no longer waits.
        game.Run("tap 1 1");
        game.Settle();
        // The tap at 1 1 covers the nine tiles above the yellows, at 10 points each.
        Assert.Equal(9 * 10, game.Probe.Score);
        Assert.Equal([5, 4, 5, 5], Stock(game));
    }

    [Fact]
    public void A_restart_with_a_powerup_armed_gives_its_unit_back_and_leaves_nothing_armed()
    {
        var game = Start();
        // At 0.3 s after the tap the bomb has its target but has not gone off, so the restart must
        // drop a pending effect as well as return the unit.
        game.Run("click Bomb\nwait 0.2\ntap 1 1\nwait 0.3");
        Assert.Equal(PowerupPhase.Resolving, Use(game).Phase);
        game.Game.Host.Graph.FindObjectOfType<GameScreen>()!.RestartGame();
        Assert.Equal(PowerupPhase.Idle, Use(game).Phase);
        Assert.Null(Armed(game));
        Assert.Equal([5, 5, 5, 5], Stock(game));
        // The cancelled bomb's delay never goes off on the new board.
        game.Run("wait 1");
        game.Settle();
        Assert.Equal(0, game.Probe.Score);
        Assert.False(game.Probe.IsInputLocked);
    }

    [Fact]
    public void The_chain_input_stays_held_until_the_fall_after_the_use_has_completed()
    {
        var game = Start();
        game.Run("click Crusher\nwait 0.2\ntap 0 0\nwait 0.5");
        // The crusher has struck and handed the board back; tiles are still falling.
        Assert.Equal(PowerupPhase.Settling, Use(game).Phase);
        Assert.True(game.Probe.IsInputLocked);
        var completed = new List<PowerupType>();
        // Added only now, while the phase is Settling, so the list proves that completion is
        // reported after the fall, and once.
        Use(game).OnUseCompleted.Add(completed.Add);
        game.Settle();
        Assert.False(game.Probe.IsInputLocked);
        Assert.Equal([PowerupType.Crusher], completed);
    }

    [Fact]
    public void The_swap_keeps_the_input_until_its_slide_and_the_fall_after_it_are_over()
    {
        var game = Start();
        // Three frames after the release the two tiles are still sliding, which is the moment the
        // checks below need.
        game.Run("click Swap\nwait 0.2\npress 0 0\nmove 1 0\nrelease\nframes 3");
        Assert.Equal(PowerupPhase.Resolving, Use(game).Phase);
        Assert.True(game.Probe.IsInputLocked);
        game.Settle();
        Assert.False(game.Probe.IsInputLocked);
        Assert.Equal(PowerupPhase.Idle, Use(game).Phase);
    }

    [Fact]
    public void Leaving_the_level_with_a_powerup_armed_gives_its_unit_back()
    {
        var game = Start();
        game.Run("click ColorBomb\nwait 0.2");
        game.Game.Host.Graph.FindObjectOfType<GameScreen>()!.ExitGame();
        Assert.Equal(5, game.Preferences.GetInt(PreferenceKeys.NumBoosters(PowerupType.ColorBomb)));
        // No frame has run since ExitGame, so the screen can still be found and its phase read.
        Assert.Equal(PowerupPhase.Idle, Use(game).Phase);
    }

    [Fact]
    public void Settle_waits_for_the_player_while_a_powerup_is_armed()
    {
        var game = Start();
        game.Run("click Swap\nwait 0.2");
        var armedAt = game.Probe.Frame;
        game.Settle();
        var state = game.State();
        // The settle ends at once; the board is not idle, for the powerup holds the chain input.
        Assert.Equal(armedAt, state.GetProperty("frame").GetInt64());
        Assert.True(state.GetProperty("settled").GetBoolean());
        Assert.False(state.GetProperty("idle").GetBoolean());
        Assert.True(state.GetProperty("inputLocked").GetBoolean());
        Assert.Equal("Swap", state.GetProperty("armed").GetString());
    }

    [Fact]
    public void Buying_a_pack_takes_the_price_and_adds_the_pack_to_the_stock()
    {
        var game = Start();
        // Sets the stock to two and uses both, so that the next press finds none and opens the
        // shop instead of arming.
        game.Run("pref-int num_boosters_1 2\nclick Bomb\nwait 0.2\ntap 1 1");
        game.Settle();
        game.Run("click Bomb\nwait 0.2\ntap 1 1");
        game.Settle();
        Assert.Equal(0, Stock(game)[1]);
        game.Run("click Bomb\nwait 0.6");
        Assert.Contains(PopupNames.BuyPowerups, game.Probe.PopupNames);
        // Price and pack size come from the configuration, so the test holds when those numbers
        // change.
        var config = BuiltInGameConfiguration.Create();
        game.Run("click Buy\nwait 0.6");
        Assert.Equal(config.BombPowerupAmount, Stock(game)[1]);
        Assert.Equal(config.InitialCoins - config.BombPowerupPrice, game.Preferences.GetInt(PreferenceKeys.NumCoins));
        // Buying does not arm it, and the board is the player's once the shop has closed.
        Assert.Null(Armed(game));
        Assert.Empty(game.Probe.PopupNames);
    }

    [Fact]
    public void Short_of_coins_the_coins_popup_opens_and_the_shop_comes_back_when_it_closes()
    {
        var game = Start();
        // Ten coins do not cover the price, so Buy puts the coins popup in place of the shop and
        // takes nothing.
        game.Run("pref-int num_boosters_3 0\npref-int num_coins 10\nclick ColorBomb\nwait 0.6\nclick Buy\nwait 0.6");
        Assert.Equal([PopupNames.BuyCoins], game.Probe.PopupNames);
        Assert.Equal(10, game.Preferences.GetInt(PreferenceKeys.NumCoins));
        game.Run("close\nwait 0.6");
        Assert.Equal([PopupNames.BuyPowerups], game.Probe.PopupNames);
        Assert.Equal(0, Stock(game)[3]);
    }

    [Fact]
    public void A_button_press_while_the_board_is_busy_or_the_level_is_decided_does_nothing()
    {
        var game = Start(moves: 1);
        // Plays the three yellows as the only move. The first press below comes while the board is
        // still busy, the second once the level is out of moves; neither may cost a unit.
        game.Chain((0, 3), (1, 3), (2, 3));
        Assert.Equal(PowerupPress.Ignored, Use(game).Press(PowerupType.Crusher));
        game.Settle();
        Assert.Equal(LevelPlayState.OutOfMoves.ToString(), game.Probe.PlayState);
        Assert.Equal(PowerupPress.Ignored, Use(game).Press(PowerupType.Crusher));
        Assert.Equal(5, game.Preferences.GetInt(PreferenceKeys.NumBoosters(PowerupType.Crusher)));
    }

    [Fact]
    public void A_tap_on_a_popup_button_is_not_a_target()
    {
        var game = Start();
        var before = game.Map();
        // The pointer goes down on Pause and Continue while the crusher waits for a target. Still
        // armed with the map unchanged means neither click reached the board.
        game.Run("click Crusher\nwait 0.2\nclick Pause\nwait 0.6\nclick Continue\nwait 0.6");
        Assert.Equal("Crusher", Armed(game));
        Assert.Equal(before, game.Map());
        // While a popup is open the bar does nothing either.
        game.Run("click Pause\nwait 0.6");
        Assert.Equal(PowerupPress.Ignored, Use(game).Press(PowerupType.Bomb));
    }

    [Fact]
    public void Closing_the_shop_releases_only_its_own_hold()
    {
        var game = Start();
        // An empty stock makes the press open the shop, which takes a hold of its own on the
        // input.
        game.Run("pref-int num_boosters_0 0\nclick Crusher\nwait 0.6");
        var session = game.Game.Host.Graph.FindObjectOfType<GameScreen>()!.Session!;
        Assert.True(session.Input.IsTaken(TileChain.Game.Session.InputHold.Shop));
        // Some other owner holds the input while the shop is open: closing the shop must not free it.
        session.Input.Take(TileChain.Game.Session.InputHold.Tutorial);
        game.Run("click Close\nwait 0.6");
        Assert.False(session.Input.IsTaken(TileChain.Game.Session.InputHold.Shop));
        Assert.True(session.Input.IsTaken(TileChain.Game.Session.InputHold.Tutorial));
    }

    [Fact]
    public void An_overlay_shown_again_while_it_fades_out_stays_shown()
    {
        var game = Start();
        game.Run("click Crusher\nwait 0.6");
        var screen = game.Game.Host.Graph.FindObjectOfType<GameScreen>()!;
        // This press cancels and starts the fade-out; six frames later the next one arms again.
        // The 0.6 s wait gives the first fade time to end, and if its end still hid the canvas,
        // the checks below would fail.
        Use(game).Press(PowerupType.Crusher);
        game.Frames(6);
        Assert.Equal(PowerupPress.Armed, Use(game).Press(PowerupType.Crusher));
        game.Wait(0.6);
        Assert.True(screen.PowerupCanvas!.ActiveSelf);
        Assert.Equal(1f, screen.PowerupOverlay!.Visibility);
    }

    [Fact]
    public void A_swap_that_breaks_the_last_group_leads_to_a_reshuffle()
    {
        // The three reds are the only move. Swapping columns 2 and 3 leaves r r g r, which has no
        // three in a row.
        var game = TestGame.FromMap("r r r g", powerups: true);
        game.Run("click Swap\nwait 0.2\npress 2 0\nmove 3 0\nrelease");
        // Long enough for the notice to open, but the tiles have not been reshuffled yet, so the
        // map still shows the swap's result.
        game.Run("wait 1");
        Assert.Equal("r r g r", game.Map());
        Assert.Contains(PopupNames.NoMoreMove, game.Probe.PopupNames);
    }

    [Fact]
    public void A_corrupt_stock_reads_as_none_and_is_stored_back_as_zero()
    {
        var game = Start();
        game.Run("pref-text num_boosters_2 lots");
        Assert.Equal(0, Stock(game)[2]);
        // The fallback of -1 tells a stored zero from a missing or unreadable entry.
        Assert.Equal(0, game.Preferences.GetInt(PreferenceKeys.NumBoosters(PowerupType.Swap), -1));
    }
}
