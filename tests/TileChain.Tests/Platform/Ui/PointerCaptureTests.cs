/*
 * Checks who owns the pointer between press and release, the UI or the board behind it. The
 * fixture's Press, MoveTo, Release and Idle return whether the UI has captured the pointer, and
 * the place of the press decides that for the whole gesture.
 */
using TileChain.Platform.Ui;

namespace TileChain.Tests.Platform.Ui;

public class PointerCaptureTests
{
    [Fact]
    public void A_press_on_any_ui_target_owns_the_pointer_through_its_release()
    {
        var ui = new UiFixture();
        ui.Box("panel", 0f, 0f, 720f, 200f); // a plain image, no button

        Assert.True(ui.Press(100f, 100f));
        Assert.True(ui.MoveTo(100f, 600f)); // dragged over the board: still the UI's
        Assert.True(ui.Release());           // the release belongs to the UI too
        Assert.False(ui.Idle());
    }

    [Fact]
    public void A_press_on_the_board_is_never_captured_even_when_it_ends_over_ui()
    {
        var ui = new UiFixture();
        ui.Box("panel", 0f, 0f, 720f, 200f);

        Assert.False(ui.Press(100f, 600f));
        Assert.False(ui.MoveTo(100f, 100f));
        Assert.False(ui.Release());
    }

    [Fact]
    public void A_lost_release_ends_the_press_without_a_click()
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("A", 100f, 100f, 100f, 100f);
        var clicks = 0;
        button.OnClick.Add(() => clicks++);

        ui.Press(150f, 150f);
        Assert.True(ui.Ui.PointerCaptured);
        // All three flags are false, so the button is up without a release having been reported.
        // The pointer is still over the button, so a click would count if this were taken for a
        // normal release.
        ui.Ui.ProcessInput(new TileChain.Platform.Input.PointerState(false, false, false, new(150f, 150f)), 720, 1280);
        ui.Idle();

        Assert.False(ui.Ui.PointerCaptured);
        Assert.Equal(0, clicks);
    }
}
