/*
 * Checks how a canvas fits its 720 x 1280 reference area into a window. The scale is the smaller
 * of the width and height ratios, the offset centres the area in window pixels, and ScreenRect is
 * the whole window in reference units, so it starts at a negative position where there are bars.
 */
using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Tests.Platform.Ui;

public class CanvasTests
{
    [Theory]
    [InlineData(720, 1280, 1f, 0f, 0f, 0f, 0f, 720f, 1280f)]
    [InlineData(1080, 1920, 1.5f, 0f, 0f, 0f, 0f, 720f, 1280f)]
    [InlineData(1440, 1280, 1f, 360f, 0f, -360f, 0f, 1440f, 1280f)]      // wide: bars left and right
    [InlineData(720, 1600, 1f, 0f, 160f, 0f, -160f, 720f, 1600f)]        // tall: bars above and below
    [InlineData(1920, 1080, 0.84375f, 656.25f, 0f, -777.7778f, 0f, 2275.5557f, 1280f)]
    public void Reference_area_fits_the_window_centred(int width, int height, float scale, float offsetX, float offsetY,
        float screenX, float screenY, float screenWidth, float screenHeight)
    {
        var canvas = new SceneGraph().Create("Canvas").AddBehaviour<Canvas>();
        canvas.SetScreenSize(width, height);

        Assert.Equal(scale, canvas.Scale);
        Assert.Equal(new Vector2(offsetX, offsetY), canvas.Offset);
        AssertRect(new RectF(screenX, screenY, screenWidth, screenHeight), canvas.ScreenRect);
        Assert.Equal(new Vector2(offsetX, offsetY), canvas.ReferenceToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(360f, 640f), canvas.ScreenToReference(new Vector2(width / 2f, height / 2f)));
    }

    [Fact]
    public void A_minimised_window_keeps_the_last_usable_size()
    {
        var canvas = new SceneGraph().Create("Canvas").AddBehaviour<Canvas>();
        canvas.SetScreenSize(1080, 1920);
        // A zero size must be ignored as a whole: taking it over would make the scale 0.
        canvas.SetScreenSize(0, 0);

        Assert.Equal(1.5f, canvas.Scale);
        Assert.Equal(1080, canvas.ScreenWidth);
    }

    /// <summary>
    /// Compares to three decimals, because dividing by a scale such as 0.84375 gives values that do
    /// not round evenly.
    /// </summary>
    internal static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
