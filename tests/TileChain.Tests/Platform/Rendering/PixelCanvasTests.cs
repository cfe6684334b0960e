/*
 * Checks PixelCanvas by drawing small shapes and reading single pixels back from the finished
 * image. Edges are smooth, so a pixel's alpha tells how much of it a shape covers, and many
 * expected values follow from plain geometry. The cases go through fills, fill rules, blending,
 * gradients, shadows and strokes, and end with a mirrored sprite. Bands are used where rounding or
 * sampling may shift a value a little, exact numbers where it may not.
 */
using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Tests.Platform.Rendering;

public class PixelCanvasTests
{
    /// <summary>
    /// Pixels are stored row by row, four bytes each in the order R, G, B, A, so alpha is the
    /// fourth.
    /// </summary>
    static byte AlphaAt(PixelImage image, int x, int y) => image.Pixels[(y * image.Width + x) * 4 + 3];

    static (byte R, byte G, byte B, byte A) PixelAt(PixelImage image, int x, int y)
    {
        var o = (y * image.Width + x) * 4;
        return (image.Pixels[o], image.Pixels[o + 1], image.Pixels[o + 2], image.Pixels[o + 3]);
    }

    [Fact]
    public void Filled_circle_is_opaque_inside_clear_outside_and_partial_on_its_edge()
    {
        var canvas = new PixelCanvas(32, 32);
        // The edge crosses the middle of pixel column 25.
        canvas.FillCircle(new Vector2(16f, 16f), 9.5f, Color.White);
        var image = canvas.ToImage();

        Assert.Equal(255, AlphaAt(image, 16, 16));
        Assert.Equal(255, AlphaAt(image, 22, 16));
        Assert.Equal(0, AlphaAt(image, 30, 16));
        Assert.Equal(0, AlphaAt(image, 0, 0));
        // The edge is at 16 + 9.5 = 25.5, so about half of this pixel is covered, near alpha 128.
        // The next line checks the same downwards.
        Assert.InRange(AlphaAt(image, 25, 16), 96, 160);
        Assert.InRange(AlphaAt(image, 16, 25), 96, 160);
    }

    [Fact]
    public void Coverage_adds_up_to_the_shape_area()
    {
        var canvas = new PixelCanvas(64, 64);
        // An off-grid centre makes the edge cut pixels at many different fractions, so a bias in
        // coverage cannot hide.
        canvas.FillCircle(new Vector2(31.3f, 30.7f), 20f, Color.White);
        canvas.FillPolygon([new(2f, 2.5f), new(20.5f, 2.5f), new(2f, 12.25f)], Color.White);
        var image = canvas.ToImage();

        var covered = 0.0;
        for (var i = 3; i < image.Pixels.Length; i += 4) covered += image.Pixels[i] / 255.0;

        // The circle gives about 1256.6 and the triangle 90.2, so the allowed error is under 7
        // pixels. The two shapes lie apart, because an overlap would be counted once only.
        var expected = Math.PI * 20 * 20 + 18.5 * 9.75 / 2;
        Assert.InRange(covered, expected * 0.995, expected * 1.005);
    }

    [Theory]
    [InlineData(FillRule.EvenOdd, 0)]
    [InlineData(FillRule.NonZero, 255)]
    public void Nested_contour_is_a_hole_only_under_even_odd(FillRule rule, byte centreAlpha)
    {
        var canvas = new PixelCanvas(32, 32);
        // Both circles run the same way round, so the centre is inside two contours: an even count
        // makes it a hole, while a winding of two is not zero and fills it.
        canvas.Fill(new CanvasPath().AddCircle(new Vector2(16f, 16f), 14f).AddCircle(new Vector2(16f, 16f), 6f), Color.White, rule);
        var image = canvas.ToImage();

        Assert.Equal(centreAlpha, AlphaAt(image, 16, 16));
        // This pixel lies about 10.5 from the centre, between the radii 6 and 14, and is filled
        // under both rules.
        Assert.Equal(255, AlphaAt(image, 16, 5));
    }

    [Fact]
    public void Over_blending_keeps_straight_colour_and_mixes_with_what_is_below()
    {
        var canvas = new PixelCanvas(2, 1);
        // Only the right pixel gets black, so the red drawn next meets an empty pixel and an
        // opaque one.
        canvas.FillPolygon([new(1f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f)], Color.Black);
        canvas.FillPolygon([new(0f, 0f), new(2f, 0f), new(2f, 1f), new(0f, 1f)], new Color(255, 0, 0, 128));
        var image = canvas.ToImage();

        // Half-transparent red on nothing stays pure red, not darkened.
        Assert.Equal((255, 0, 0, 128), PixelAt(image, 0, 0));
        // On opaque black it gives half red, opaque.
        var (r, g, b, a) = PixelAt(image, 1, 0);
        Assert.InRange(r, 127, 129);
        Assert.Equal((0, 0, 255), (g, b, a));
    }

    [Fact]
    public void Linear_gradient_runs_from_its_start_colour_to_its_end_colour()
    {
        var canvas = new PixelCanvas(101, 1);
        // The ends lie on the centres of the first and last pixels, so those two get the pure
        // colours. Pixel 50 is exactly halfway, near 127.5 in both channels.
        var paint = Paint.Linear(new Vector2(0.5f, 0f), new Vector2(100.5f, 0f), Color.FromHex(0xFF0000), Color.FromHex(0x0000FF));
        canvas.FillPolygon([new(0f, 0f), new(101f, 0f), new(101f, 1f), new(0f, 1f)], paint);
        var image = canvas.ToImage();

        Assert.Equal((255, 0, 0, 255), PixelAt(image, 0, 0));
        Assert.Equal((0, 0, 255, 255), PixelAt(image, 100, 0));
        Assert.InRange(PixelAt(image, 50, 0).R, 126, 129);
        Assert.InRange(PixelAt(image, 50, 0).B, 126, 129);
    }

    [Fact]
    public void Shadow_spreads_softly_past_the_shape_and_fades_out()
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.Shadow(new CanvasPath().AddRectangle(new RectF(16f, 16f, 32f, 32f)), Color.Black, 8f);
        var image = canvas.ToImage();

        // The middle is 16 px from the nearest edge, out of reach of the blur, and stays fully
        // dark.
        Assert.Equal(255, AlphaAt(image, 32, 32));
        Assert.InRange(AlphaAt(image, 15, 32), 64, 192);
        // The upper bound comes from the pixel nearer the shape, so the shadow must really get
        // weaker outwards.
        Assert.InRange(AlphaAt(image, 11, 32), 1, AlphaAt(image, 15, 32) - 1);
        Assert.Equal(0, AlphaAt(image, 2, 32));
    }

    [Fact]
    public void Stroke_covers_a_band_around_the_path_with_round_caps()
    {
        var canvas = new PixelCanvas(40, 20);
        canvas.DrawLine(new Vector2(10f, 10f), new Vector2(30f, 10f), 6f, Color.White);
        var image = canvas.ToImage();

        // A width of 6 covers y from 7 to 13, so row 8 is inside and row 14 outside.
        Assert.Equal(255, AlphaAt(image, 20, 8));
        Assert.Equal(0, AlphaAt(image, 20, 14));
        // The cap reaches 3 px past the end on the axis but hardly into the corner a square cap would fill.
        Assert.Equal(255, AlphaAt(image, 31, 10));
        // The pixel's centre is 2.5 px past the end and 2.5 px off the axis, about 3.5 px away and
        // so outside the radius of 3.
        Assert.InRange(AlphaAt(image, 32, 12), 0, 40);
    }

    [Fact]
    public void Mirrored_sprite_flips_pixels_left_to_right()
    {
        // Only the leftmost of four columns is filled, so a flip must move it to the last.
        var sprite = Sprite.FromCanvas("half", 4, 1, canvas => canvas.FillPolygon([new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)], Color.White));

        var mirrored = sprite.MirroredX.Rasterise();

        Assert.Equal((0, 0, 0, 255), (AlphaAt(mirrored, 0, 0), AlphaAt(mirrored, 1, 0), AlphaAt(mirrored, 2, 0), AlphaAt(mirrored, 3, 0)));
        // Mirroring twice returns the very same object, so going back and forth does not pile up
        // new sprites.
        Assert.Same(sprite, sprite.MirroredX.MirroredX);
    }
}
