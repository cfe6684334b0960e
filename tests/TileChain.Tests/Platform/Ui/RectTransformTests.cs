/*
 * Checks where a RectTransform lands, both as a rect in the canvas's 720 x 1280 reference units
 * and as points on the screen. Each test builds a UiFixture, arranges rects under its canvas and
 * draws once before asserting. The theory runs a named layout per row in windows of several
 * shapes, while the other test scales and turns a parent and follows its child to the screen.
 */
using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Ui;

namespace TileChain.Tests.Platform.Ui;

public class RectTransformTests
{
    /// <summary>
    /// Expected rects are in reference units, so "centre" expects the same one in both windows.
    /// "fit-screen" reaches past the reference area: a 1440 x 1280 window has scale 1 and 360 spare
    /// units on each side, hence x -360 and width 1440.
    /// </summary>
    public static TheoryData<string, int, int, RectF> Layouts => new()
    {
        { "centre", 720, 1280, new RectF(270f, 610f, 200f, 100f) },
        { "centre", 1920, 1080, new RectF(270f, 610f, 200f, 100f) },
        { "top-left", 1440, 1280, new RectF(20f, 30f, 100f, 50f) },
        { "bottom-right", 720, 1280, new RectF(610f, 1220f, 100f, 50f) },
        { "stretch-inset", 720, 1280, new RectF(20f, 30f, 680f, 1220f) },
        { "top-bar", 720, 1280, new RectF(0f, 0f, 720f, 120f) },
        { "nested-stretch", 720, 1280, new RectF(30f, 40f, 80f, 30f) },
        { "fit-screen", 720, 1280, new RectF(0f, 0f, 720f, 1280f) },
        { "fit-screen", 1440, 1280, new RectF(-360f, 0f, 1440f, 1280f) },
        { "fit-screen", 720, 1600, new RectF(0f, -160f, 720f, 1600f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rect_follows_anchors_pivot_and_size(string layout, int screenWidth, int screenHeight, RectF expected)
    {
        var ui = new UiFixture(screenWidth, screenHeight);
        var rect = RectTransform.Of(ui.Graph.Create(layout, ui.Canvas.Owner.Transform));
        switch (layout)
        {
            // The anchor given to Place also acts as the pivot: x = 360 + 10 - 100 = 270 and y =
            // 640 + 20 - 50 = 610.
            case "centre":
                rect.Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 100f), new Vector2(10f, 20f));
                break;
            case "top-left":
                rect.Place(Vector2.Zero, new Vector2(100f, 50f), new Vector2(20f, 30f));
                break;
            case "bottom-right":
                rect.Place(Vector2.One, new Vector2(100f, 50f), new Vector2(-10f, -10f));
                break;
            // With stretched anchors SizeDelta is added to the parent's size: 720 - 40 = 680 wide,
            // with the 40 split evenly between the two sides.
            case "stretch-inset":
                rect.Stretch().SizeDelta = new Vector2(-40f, -60f);
                break;
            case "top-bar":
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = new Vector2(1f, 0f);
                // A pivot y of 0 makes the bar hang down from the top edge instead of straddling
                // it.
                rect.Pivot = new Vector2(0.5f, 0f);
                rect.SizeDelta = new Vector2(0f, 120f);
                break;
            case "nested-stretch":
                rect.Place(Vector2.Zero, new Vector2(100f, 50f), new Vector2(20f, 30f));
                // The variable now holds the child, so the assertions below check it: the parent's
                // (20, 30, 100, 50) loses 10 on each side.
                rect = RectTransform.Of(ui.Graph.Create("child", rect.Transform)).Stretch();
                rect.SizeDelta = new Vector2(-20f, -20f);
                break;
            case "fit-screen":
                rect.Stretch().FitToScreen = true;
                break;
        }
        ui.Draw(); // the canvas learns the window size

        CanvasTests.AssertRect(expected, rect.Rect);
        var offset = ui.Canvas.Offset;
        var scale = ui.Canvas.Scale;
        Assert.Equal(offset + new Vector2(expected.X, expected.Y) * scale, rect.LocalToScreen(new Vector2(expected.X, expected.Y)));
    }

    [Fact]
    public void Scale_and_rotation_act_about_the_pivot_and_carry_to_children()
    {
        var ui = new UiFixture(1080, 1920); // scale 1.5
        var popup = RectTransform.Of(ui.Graph.Create("popup", ui.Canvas.Owner.Transform))
            .Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 200f), Vector2.Zero);
        var child = RectTransform.Of(ui.Graph.Create("child", popup.Transform)).Place(Vector2.Zero, new Vector2(40f, 20f), Vector2.Zero);
        popup.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        ui.Draw();

        // The popup's top-left (160, 540) moves halfway to its centre (360, 640); the child sits in that corner.
        Assert.Equal(new Vector2(260f, 590f) * 1.5f, child.LocalToScreen(new Vector2(160f, 540f)));
        Assert.Equal(new Vector2(280f, 600f) * 1.5f, child.LocalToScreen(new Vector2(200f, 560f)));
        Assert.True(child.ContainsScreenPoint(new Vector2(270f, 595f) * 1.5f));
        // This point is inside the child's unscaled rect (160..200 by 540..560), so it would hit
        // if the popup's scale were ignored.
        Assert.False(child.ContainsScreenPoint(new Vector2(170f, 545f) * 1.5f));

        popup.Transform.LocalScale = Vector3.One;
        popup.Transform.LocalRotation = 90f; // clockwise on screen: the top-left corner swings to the top-right
        // From the centre (360, 640) the corner is at (-200, -100); a clockwise quarter turn with
        // y pointing down makes that (100, -200), so (460, 440).
        var corner = child.LocalToScreen(new Vector2(160f, 540f)) / 1.5f;
        Assert.Equal(460f, corner.X, 3);
        Assert.Equal(440f, corner.Y, 3);
    }
}
