/*
 * Checks what images draw for each kind of fill, and how alpha combines down the tree. Most tests
 * lay out a box with UiFixture, draw once and compare the renderer's recorded calls, which are
 * texts in window pixels. The radial strip tests call RadialFill.Cut directly and measure the
 * rectangles it returns.
 */
using TileChain.Platform.Rendering;
using TileChain.Platform.Ui;

namespace TileChain.Tests.Platform.Ui;

public class ImageTests
{
    static readonly Sprite Bar = new("bar", 100, 20, () => new PixelImage(100, 20));

    // A 400 x 100 image at (100, 200), drawn in a 1440 x 2560 window (scale 2).
    [Theory]
    [InlineData(FillMethod.None, FillOrigin.Left, 0.25f, false, "rect (200,400,800,200) a255")]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, false, "rect (200,400,200,200) a255")]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, false, "rect (800,400,200,200) a255")]
    [InlineData(FillMethod.Vertical, FillOrigin.Left, 0.5f, false, "rect (200,500,800,100) a255")] // from the bottom
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, false, "rect (200,400,800,100) a255")]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, true, "region bar (0,0,0.25,1) -> (200,400,200,200)")]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0f, false, null)]
    public void Linear_fills_draw_the_filled_part_only(FillMethod method, FillOrigin origin, float amount, bool sprite, string? expected)
    {
        var ui = new UiFixture(1440, 2560);
        var image = ui.Box("bar", 100f, 200f, 400f, 100f);
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        if (sprite) image.Sprite = Bar;

        ui.Draw();

        Assert.Equal(expected is null ? [] : [expected], ui.Renderer.Calls);
    }

    [Fact]
    public void Alpha_of_image_and_canvas_groups_multiply_and_an_invisible_subtree_is_skipped()
    {
        var ui = new UiFixture();
        var panel = ui.Box("panel", 0f, 0f, 100f, 100f);
        panel.Alpha = 0.5f;
        var group = panel.Owner.AddBehaviour<CanvasGroup>();
        group.Alpha = 0.5f;
        ui.Box("child", 0f, 0f, 10f, 10f, panel.Owner);

        ui.Draw();
        // The panel has its own 0.5 times the group's 0.5, and 0.25 x 255 rounds to 64. The child
        // takes only the group's 0.5, giving 128: an image's own alpha does not pass to its
        // children.
        Assert.Equal(["rect (0,0,100,100) a64", "rect (0,0,10,10) a128"], ui.Renderer.Calls);

        // The renderer keeps adding to the list, so the first draw has to be cleared away.
        ui.Renderer.Calls.Clear();
        group.Alpha = 0f;
        ui.Draw();
        Assert.Empty(ui.Renderer.Calls);
    }

    /// <summary>
    /// Angles are in degrees with 0 to the right, growing clockwise, so the top is -90. A quarter
    /// fill sweeps 90 degrees: clockwise from the top is -90 to 0, and counter-clockwise is -180 to
    /// -90.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, "ring -90..0")]
    [InlineData(FillOrigin.Top, false, "ring -180..-90")]
    [InlineData(FillOrigin.Right, true, "ring 0..90")]
    public void A_plain_radial_fill_is_a_pie_cut_to_the_rect(FillOrigin origin, bool clockwise, string ring)
    {
        var ui = new UiFixture();
        var timer = ui.Box("timer", 100f, 100f, 200f, 100f);
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = origin;
        timer.FillClockwise = clockwise;
        timer.FillAmount = 0.25f;

        ui.Draw();

        // The clip must surround the ring, as a round pie reaches past a rect that is not square.
        Assert.Equal(["clip (100,100,200,100)", ring, "unclip"], ui.Renderer.Calls);
    }

    [Theory]
    [InlineData(0.25f, FillOrigin.Top, true, 200f, 0f, 200f, 200f)]    // top-right quarter
    [InlineData(0.5f, FillOrigin.Top, true, 200f, 0f, 200f, 400f)]     // right half
    [InlineData(0.25f, FillOrigin.Top, false, 0f, 0f, 200f, 200f)]     // counter-clockwise: top-left quarter
    [InlineData(0.5f, FillOrigin.Left, true, 0f, 0f, 400f, 200f)]      // from the left, clockwise: top half
    [InlineData(0.75f, FillOrigin.Bottom, true, 0f, 0f, 400f, 400f)]   // all but the bottom-right quarter
    public void Radial_fill_strips_cover_the_swept_part(float amount, FillOrigin origin, bool clockwise,
        float boundsX, float boundsY, float boundsWidth, float boundsHeight)
    {
        Span<RectF> strips = stackalloc RectF[RadialFill.MaxRects];
        // Cut fills the caller's buffer and returns how many strips it wrote; only that many
        // entries may be read.
        var count = RadialFill.Cut(new RectF(0f, 0f, 400f, 400f), amount, origin, clockwise, strips);

        // Area and bounds are needed together: gaps or overlaps change the sum, while strips in
        // the wrong place change the bounds. For 0.25 the area is 40000, exactly the 200 x 200
        // quarter.
        var area = 0f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var s in strips[..count])
        {
            area += s.Width * s.Height;
            (minX, minY, maxX, maxY) = (MathF.Min(minX, s.X), MathF.Min(minY, s.Y), MathF.Max(maxX, s.Right), MathF.Max(maxY, s.Bottom));
        }
        Assert.Equal(amount * 400f * 400f, area, 0);
        Assert.Equal((boundsX, boundsY, boundsWidth, boundsHeight), (MathF.Round(minX, 2), MathF.Round(minY, 2), MathF.Round(maxX - minX, 2), MathF.Round(maxY - minY, 2)));
    }

    [Fact]
    public void A_partly_swept_quadrant_is_cut_along_the_ray()
    {
        Span<RectF> strips = stackalloc RectF[RadialFill.MaxRects];
        var count = RadialFill.Cut(new RectF(0f, 0f, 400f, 400f), 0.125f, FillOrigin.Top, true, strips);

        // The ray at 45 degrees: strips right of the centre reach down to the diagonal, none go below the middle.
        var area = 0f;
        foreach (var s in strips[..count])
        {
            Assert.True(s.X >= 200f && s.Bottom <= 200f);
            area += s.Width * s.Height;
        }
        // An eighth of a turn takes half of the top-right quadrant: 200 x 200 / 2 = 20000,
        // compared to the whole unit.
        Assert.Equal(400f * 400f / 8f, area, 0);
    }
}
