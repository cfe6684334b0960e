/*
 * Drives sliders and a toggle through the fixture's scripted pointer and checks the values they
 * report and the parts they move or show. The listeners append to lists, so the assertions cover
 * the number and order of notifications as well as the final state. One test puts a slider inside
 * a scroll view, where both could claim the same drag.
 */
using System.Numerics;
using TileChain.Platform.Ui;

namespace TileChain.Tests.Platform.Ui;

public class SliderAndToggleTests
{
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1440, 2560)]
    [InlineData(1920, 1080)]
    public void Slider_value_follows_press_and_drag_along_its_rect(int screenWidth, int screenHeight)
    {
        var ui = new UiFixture(screenWidth, screenHeight);
        var track = ui.Box("slider", 100f, 100f, 400f, 40f);
        var slider = track.Owner.AddBehaviour<Slider>();
        var handle = RectTransform.Of(ui.Graph.Create("handle", track.Owner.Transform));
        slider.Handle = handle;
        var values = new List<float>();
        slider.OnValueChanged.Add(values.Add);
        // Converts a reference x on the track's middle line (y 100 + 40 / 2) to window pixels. The
        // canvas must have been drawn first, since the result depends on the window size.
        Vector2 Screen(float x) => ui.Canvas.ReferenceToScreen(new Vector2(x, 120f));

        ui.Draw();
        var start = Screen(200f);
        ui.Press(start.X, start.Y);
        var middle = Screen(400f);
        ui.MoveTo(middle.X, middle.Y);
        var beyond = Screen(900f);
        ui.MoveTo(beyond.X, beyond.Y);
        ui.Release();

        // The track spans x 100..500, so 200 gives (200 - 100) / 400 = 0.25 and 900 is clamped to
        // 1. Releasing adds no fourth value.
        Assert.Equal([0.25f, 0.75f, 1f], values.Select(v => MathF.Round(v, 4)));
        Assert.Equal(1f, handle.AnchorMin.X);
        Assert.Equal(1f, handle.AnchorMax.X);
    }

    [Fact]
    public void A_slider_inside_a_scroll_view_takes_the_drag()
    {
        var ui = new UiFixture();
        var viewport = ui.Box("viewport", 0f, 0f, 600f, 600f);
        var scroll = viewport.Owner.AddBehaviour<ScrollView>();
        // Sideways scrolling is on and the content is twice the viewport's width, so the scroll
        // view could move if it took the drag.
        scroll.Horizontal = true;
        scroll.Content = ui.Box("content", 0f, 0f, 1200f, 600f, viewport.Owner).RectTransform;
        var slider = ui.Box("slider", 100f, 100f, 400f, 40f, scroll.Content.Owner).Owner.AddBehaviour<Slider>();

        ui.Gesture((100f, 120f), (300f, 120f));

        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.X);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_checkmark()
    {
        var ui = new UiFixture();
        var box = ui.Box("toggle", 100f, 100f, 60f, 60f);
        var toggle = box.Owner.AddBehaviour<Toggle>();
        var check = ui.Box("check", 0f, 0f, 60f, 60f, box.Owner);
        // The checkmark covers the whole box, so it must not be a pointer target itself.
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.Add(changes.Add);

        ui.Gesture((130f, 130f));
        Assert.True(toggle.IsOn && check.Enabled);
        ui.Gesture((130f, 130f));
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], changes);
        Assert.True(check.Enabled);
    }
}
