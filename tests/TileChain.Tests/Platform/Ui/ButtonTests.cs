/*
 * Checks buttons through the whole input path: which gestures click, when clicking is blocked, and
 * how the look follows the state. UiFixture supplies the canvas, a pointer driven by Press,
 * MoveTo, Release and Gesture, and a renderer that records what is drawn. Tests place buttons at
 * fixed positions, send pointer events, then read click counts, the button's State or the recorded
 * colours.
 */
using TileChain.Platform.Rendering;
using TileChain.Platform.Ui;

namespace TileChain.Tests.Platform.Ui;

public class ButtonTests
{
    // Button A covers 100..200 x 100..200, button B 300..400 x 100..200; the rest is board.
    public static TheoryData<string, (float X, float Y)[], int, int> Gestures => new()
    {
        { "tap", [(150f, 150f)], 1, 0 },
        { "small wobble", [(150f, 150f), (155f, 153f), (152f, 150f)], 1, 0 },
        { "long drag staying inside, no scroll view", [(110f, 150f), (190f, 150f)], 1, 0 },
        { "slide off and release outside", [(150f, 150f), (250f, 150f)], 0, 0 },
        { "slide off and back", [(150f, 150f), (250f, 150f), (150f, 150f)], 1, 0 },
        { "press A release on B", [(150f, 150f), (350f, 150f)], 0, 0 },
        { "press on board release on A", [(50f, 500f), (150f, 150f)], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Click_fires_on_release_over_the_pressed_button(string gesture, (float X, float Y)[] points, int clicksA, int clicksB)
    {
        var ui = new UiFixture();
        var (a, b) = (ui.ButtonAt("A", 100f, 100f, 100f, 100f), ui.ButtonAt("B", 300f, 100f, 100f, 100f));
        int countA = 0, countB = 0;
        a.OnClick.Add(() => countA++);
        b.OnClick.Add(() => countB++);

        ui.Gesture(points);

        // One assertion covers both counts, so that a failure names the gesture and shows what
        // each button received.
        Assert.True(clicksA == countA && clicksB == countB, $"{gesture}: A {countA}, B {countB}");
    }

    [Fact]
    public void Disabled_buttons_and_buttons_in_a_non_interactable_group_do_not_click()
    {
        var ui = new UiFixture();
        var disabled = ui.ButtonAt("disabled", 100f, 100f, 100f, 100f);
        disabled.Interactable = false;
        var grouped = ui.ButtonAt("grouped", 300f, 100f, 100f, 100f);
        // The group sits on the button's own object and the button's Interactable is left alone,
        // so its Disabled state can only come from the group.
        grouped.Owner.AddBehaviour<CanvasGroup>().Interactable = false;
        var clicks = 0;
        disabled.OnClick.Add(() => clicks++);
        grouped.OnClick.Add(() => clicks++);

        ui.Gesture((150f, 150f));
        ui.Gesture((350f, 150f));
        // Calling Click directly skips the pointer, and a disabled button must ignore that as
        // well.
        disabled.Click();

        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, disabled.State);
        Assert.Equal(SelectionState.Disabled, grouped.State);
    }

    [Fact]
    public void Looks_follow_hover_and_press()
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("A", 100f, 100f, 100f, 100f);
        var image = (Image)button.TargetGraphic!;

        ui.MoveTo(150f, 150f);
        Assert.Equal(SelectionState.Highlighted, button.State);
        ui.Press(150f, 150f);
        Assert.Equal(SelectionState.Pressed, button.State);
        ui.MoveTo(250f, 150f);
        Assert.Equal(SelectionState.Normal, button.State); // held, but the pointer left
        ui.Release();

        // Switched after the tint checks: under Scale, a press shows as a feedback scale on the
        // target graphic's RectTransform.
        button.Transition = SelectableTransition.Scale;
        ui.Press(150f, 150f);
        Assert.Equal(button.PressedScale, image.RectTransform.FeedbackScale);
    }

    [Fact]
    public void A_listener_removed_during_a_click_still_lets_the_others_run()
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("A", 100f, 100f, 100f, 100f);
        var calls = new List<string>();
        // Declared before it is assigned because the lambda refers to itself: it must remove the
        // very delegate that was added.
        Action first = null!;
        first = () => { calls.Add("first"); button.OnClick.Remove(first); };
        button.OnClick.Add(first);
        button.OnClick.Add(() => calls.Add("second"));

        // The first click runs both listeners although the first drops out midway. If the removal
        // shifted the list under the running loop, "second" could be skipped. The second click
        // proves that the removal took effect.
        ui.Gesture((150f, 150f));
        ui.Gesture((150f, 150f));

        Assert.Equal(["first", "second", "second"], calls);
    }

    /// <summary>
    /// Greys are expected only when the button is disabled and its transition is a tint. The other
    /// two rows each change one of these and must keep the orange.
    /// </summary>
    [Theory]
    [InlineData(true, SelectableTransition.ColorTint, false)]
    [InlineData(false, SelectableTransition.ColorTint, true)]
    // A button that shows its state by its own pictures (a locked level) keeps them.
    [InlineData(false, SelectableTransition.None, false)]
    public void A_disabled_tinted_button_is_drawn_in_greys_with_its_caption_not_as_a_darker_shade_of_its_colour(
        bool interactable, SelectableTransition transition, bool greyed)
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("reset", 100f, 100f, 260f, 100f);
        var face = button.Owner.GetBehaviour<Image>()!;
        var orange = new Color(255, 154, 30);
        face.Sprite = new Sprite("orange pill", 1, 1, () =>
        {
            var pixel = new PixelImage(1, 1);
            // Alpha 200 is neither clear nor opaque, so the last check can tell that greying keeps
            // the alpha of the pixel.
            new byte[] { orange.R, orange.G, orange.B, 200 }.CopyTo(pixel.Pixels, 0);
            return pixel;
        });
        face.Color = orange;
        var caption = ui.Graph.Create("caption", button.Transform).AddBehaviour<Label>();
        caption.RectTransform.Stretch();
        caption.Text = "Reset";
        caption.Color = orange;
        button.Transition = transition;
        button.Interactable = interactable;

        ui.Idle();
        ui.Draw();

        var (sprite, faceColor) = ui.Renderer.Colors.Single(c => c.What.Contains("pill"));
        var (_, textColor) = ui.Renderer.Colors.Single(c => c.What == "Reset");
        Assert.Equal(greyed ? "orange pill (greyed)" : "orange pill", sprite);
        // Orange has three different channel values, so equal channels mean the colour really was
        // greyed and not just darkened.
        foreach (var color in new[] { faceColor, textColor })
            Assert.Equal(greyed, color.R == color.G && color.G == color.B);
        Assert.Equal(greyed ? orange.Greyed() : orange, textColor);
        var grey = orange.Greyed().R;
        // Runs in each row, as the greyed picture can be asked of the sprite whatever state the
        // button is in.
        Assert.Equal(new byte[] { grey, grey, grey, 200 }, face.Sprite.Greyed.Rasterise().Pixels);
    }
}
