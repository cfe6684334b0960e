using TileChain.Game.Tools.Curve;

namespace TileChain.Tests.Game.Tools;

public sealed class LevelCurveTests
{
    [Theory]
    [InlineData(1, 60, 0.90, false)]
    [InlineData(60, 60, 0.35, false)]
    [InlineData(60, 60, 0.56, true)]   // a last level won more than half the time is too easy
    [InlineData(30, 59, 0.625, false)] // half-way down
    [InlineData(30, 59, 0.40, true)]
    [InlineData(1, 1, 0.95, false)]    // a single level aims at the start
    public void The_curve_falls_straight_from_the_first_level_to_the_last_and_flags_what_strays(int level, int last, double winRate, bool flagged)
    {
        Assert.Equal(flagged, LevelCurve.BreaksCurve(winRate, level, last));
        if (!flagged) Assert.InRange(LevelCurve.Target(level, last), winRate - LevelCurve.Margin, winRate + LevelCurve.Margin);
    }

    [Fact]
    public void The_picture_has_a_bar_per_level_coloured_by_whether_it_keeps_to_the_curve()
    {
        LevelCurvePicture.Point[] levels = [new(1, 0.9, 4, 2.5), new(2, 0.05, 0, 0)];

        var image = LevelCurvePicture.Draw(levels, lastLevel: 2);

        // The win-rate band is the first; level 1's bar is green, level 2's (far under the curve) red.
        var first = PixelAt(image, 1, nearBottomOfBand: 0);
        var second = PixelAt(image, 2, nearBottomOfBand: 0);
        Assert.True(first.G > first.R, $"level 1's bar is {first}");
        Assert.True(second.R > second.G, $"level 2's bar is {second}");
        // Moves and stars: level 1 has bars, level 2 (never won) none but a hairline.
        Assert.NotEqual(PixelAt(image, 1, nearBottomOfBand: 1, above: 40), PixelAt(image, 2, nearBottomOfBand: 1, above: 40));
    }

    static (byte R, byte G, byte B) PixelAt(TileChain.Platform.Rendering.PixelImage image, int level, int nearBottomOfBand, int above = 3)
    {
        // Mirrors the picture's layout: 64 px left margin, 14 px a level, bands 150 px tall 44 px apart from 16 px down.
        var x = 64 + (level - 1) * 14 + 7;
        var y = 16 + nearBottomOfBand * (150 + 44) + 150 - above;
        var i = (y * image.Width + x) * 4;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]);
    }
}
