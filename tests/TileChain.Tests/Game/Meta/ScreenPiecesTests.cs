/*
 * Checks the timing of the animated button and the scene transition, and that Escape closes a
 * popup. The button and transition tests build a headless launch through MetaFixture and move time
 * only by its Seconds method, so their limits are checked just before and just after they fall
 * due. The Escape test drives a whole game through a text script instead.
 */
using TileChain.Game.Meta;
using TileChain.Platform.Rendering;
using TileChain.Platform.Ui;

namespace TileChain.Tests.Game.Meta;

public sealed class ScreenPiecesTests
{
    [Fact]
    public void A_double_tap_acts_once_a_tenth_of_a_second_after_the_first_tap()
    {
        var launch = new MetaFixture();
        var obj = launch.Host.Graph.Create("Button");
        obj.AddBehaviour<Image>();
        var button = obj.AddBehaviour<AnimatedButton>();
        var clicks = 0;
        button.OnClick.Add(() => clicks++);

        button.Click();
        launch.Seconds(0.05f);
        button.Click();
        // 0.05 s after the first tap the listeners have not run yet; at 0.15 s they have, once for
        // both taps.
        Assert.Equal(0, clicks);
        launch.Seconds(0.1f);
        Assert.Equal(1, clicks);
        launch.Seconds(0.2f);
        // This tap comes 0.35 s after the first and is still swallowed by the guard, so the count
        // stays at 1.
        button.Click();
        launch.Seconds(0.2f);
        Assert.Equal(1, clicks);

        launch.Seconds(0.3f);
        // Now 0.85 s after the first tap: the guard has ended and the tap counts.
        button.Click();
        launch.Seconds(0.2f);
        Assert.Equal(2, clicks);
    }

    [Theory]
    [InlineData(0.05f)] // hidden before its listeners ran: the tap still counts
    [InlineData(0.3f)]  // hidden during the double-tap guard: the guard still ends
    public void A_button_hidden_soon_after_a_tap_acts_once_and_takes_taps_again_when_shown(float hiddenAfter)
    {
        var launch = new MetaFixture();
        var obj = launch.Host.Graph.Create("Button");
        obj.AddBehaviour<Image>();
        var button = obj.AddBehaviour<AnimatedButton>();
        var clicks = 0;
        button.OnClick.Add(() => clicks++);

        button.Click();
        launch.Seconds(hiddenAfter);
        obj.SetActive(false);
        // Time passes while the object is inactive, so both the pending click and the guard must
        // run out without it being shown.
        launch.Seconds(1f);
        Assert.Equal(1, clicks);

        obj.SetActive(true);
        button.Click();
        launch.Seconds(0.2f);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_transition_fades_in_over_half_its_duration_changes_the_scene_and_fades_out()
    {
        var launch = new MetaFixture();
        var changes = 0;
        Transition.Run(launch.Host.Graph, () => changes++, 1f, Color.Black);

        // With a duration of 1 s the scene changes at 0.5 s: not yet at 0.45 s, done at 0.55 s,
        // and the fade-out is over by 1.1 s.
        launch.Seconds(0.45f);
        Assert.Equal(0, changes);
        Assert.True(Transition.IsRunning(launch.Host.Graph));
        launch.Seconds(0.1f);
        Assert.Equal(1, changes);
        launch.Seconds(0.55f);
        Assert.False(Transition.IsRunning(launch.Host.Graph));
        Assert.Equal(1, changes);
    }

    // Esc on a screen with a popup open closes that popup, on the home screen as on the level map.
    [Theory]
    [InlineData("Home", "Settings")]
    [InlineData("LevelMap", "BuyCoins")]
    public void Escape_closes_the_popup_on_top_of_a_menu_screen(string scene, string button)
    {
        var game = TileChain.Tests.Harness.TestGame.OnScene(scene);
        game.Run($"wait 1\nclick {button}\nwait 1");
        // Proves that the click opened a popup; without this the empty list below could pass with
        // Escape doing nothing.
        Assert.Single(game.Probe.PopupNames);

        ((TileChain.Platform.Input.ScriptedInputDevice)game.Game.Host.InputDevice).Press(TileChain.Platform.Input.Key.Escape);
        game.Run("wait 1");
        Assert.Empty(game.Probe.PopupNames);
        Assert.Equal(scene, game.State().GetProperty("scene").GetString());
    }
}
