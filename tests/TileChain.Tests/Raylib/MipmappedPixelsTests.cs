/*
 * Checks the pixel block that MipmappedPixels.FromImage builds: where the mipmap levels lie in it,
 * what their pixels hold, and when the result counts as opaque. Images of seeded noise drive the
 * layout and filter tests, so a failure repeats with the same bytes. The layout test works on the
 * rectangles in Levels alone, while the filter test reads bytes back out of Block through Pixel
 * and computes the expected colour itself.
 */
using TileChain.Platform.Rendering;
using TileChain.RaylibBackend;

namespace TileChain.Tests.Raylib;

public sealed class MipmappedPixelsTests
{
    const int P = MipmappedPixels.Padding;

    /// <summary>
    /// Random bytes make neighbouring pixels differ, so a read that is off by one column or row is
    /// very likely to show up as a mismatch.
    /// </summary>
    static PixelImage Noise(int width, int height, int seed)
    {
        var image = new PixelImage(width, height);
        new Random(seed).NextBytes(image.Pixels);
        return image;
    }

    /// <summary>
    /// Block holds rows of BlockWidth pixels at four bytes each, so x and y count from the block's
    /// corner, not a level's. Callers add the level's X and Y first.
    /// </summary>
    static byte[] Pixel(MipmappedPixels pixels, int x, int y) => pixels.Block.AsSpan((y * pixels.BlockWidth + x) * 4, 4).ToArray();

    /// <summary>
    /// Levels exclude their padding, so this grows a rectangle by P on each side to cover the ring
    /// as well.
    /// </summary>
    static PixelRect Ringed(PixelRect r) => new(r.X - P, r.Y - P, r.Width + 2 * P, r.Height + 2 * P);

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap and rings
    /// may touch.
    /// </summary>
    static bool Overlap(PixelRect a, PixelRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(128, 128)]
    [InlineData(465, 465)]
    [InlineData(48, 104)]
    [InlineData(360, 640)]
    [InlineData(712, 270)]
    [InlineData(5, 3)]
    public void Levels_halve_down_to_one_pixel_and_their_rings_stay_apart_inside_the_block(int width, int height)
    {
        var pixels = MipmappedPixels.FromImage(Noise(width, height, 1));

        var levels = pixels.Levels;
        Assert.Equal(new PixelRect(P, P, width, height), levels[0]);
        // Each side halves rounding down and stops at 1 on its own: 5 x 3 gives 2 x 1, then 1 x 1.
        for (int i = 1; i < levels.Length; i++)
            Assert.Equal((Math.Max(1, levels[i - 1].Width / 2), Math.Max(1, levels[i - 1].Height / 2)), (levels[i].Width, levels[i].Height));
        Assert.Equal((1, 1), (levels[^1].Width, levels[^1].Height));
        var block = new PixelRect(0, 0, pixels.BlockWidth, pixels.BlockHeight);
        for (int i = 0; i < levels.Length; i++)
        {
            var ringed = Ringed(levels[i]);
            Assert.True(ringed.X >= 0 && ringed.Y >= 0 && ringed.Right <= block.Right && ringed.Bottom <= block.Bottom, $"level {i} {ringed} leaves the block");
            for (int j = 0; j < i; j++) Assert.False(Overlap(ringed, Ringed(levels[j])), $"levels {j} and {i} overlap");
        }
        // The block wastes little: a mipmap chain is a third more than its level 0.
        Assert.True(pixels.BlockWidth * pixels.BlockHeight <= 1.75 * (width + 2 * P) * (height + 2 * P) + 64 * P * P);
    }

    [Fact]
    public void Each_level_is_the_box_filtered_level_above_and_its_ring_repeats_its_edge()
    {
        var image = Noise(37, 22, 2);
        var pixels = MipmappedPixels.FromImage(image);

        var level0 = pixels.Levels[0];
        Assert.Equal(image.Pixels.AsSpan((5 * 37 + 9) * 4, 4).ToArray(), Pixel(pixels, level0.X + 9, level0.Y + 5));
        for (int i = 1; i < pixels.Levels.Length; i++)
        {
            PixelRect above = pixels.Levels[i - 1], level = pixels.Levels[i];
            // Only the last pixel of each level is checked, as that is where reading past the
            // level above would happen. From 2 x 1 to 1 x 1, the second row clamps back to row 0,
            // so that row counts twice.
            int x = level.Width - 1, y = level.Height - 1;
            var expected = new byte[4];
            for (int c = 0; c < 4; c++)
            {
                int sum = 0;
                foreach (var (dx, dy) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
                    sum += Pixel(pixels, above.X + Math.Min(2 * x + dx, above.Width - 1), above.Y + Math.Min(2 * y + dy, above.Height - 1))[c];
                // Adding 2 before the shift rounds the average of four to the nearest value,
                // halves upwards: a sum of 6 gives 8 >> 2 = 2, not 1.
                expected[c] = (byte)((sum + 2) >> 2);
            }
            Assert.Equal(expected, Pixel(pixels, level.X + x, level.Y + y));
        }
        foreach (var level in pixels.Levels)
        {
            // Each ring pixel holds the level pixel nearest to it, as clamping to the edge reads.
            for (int y = level.Y - P; y < level.Bottom + P; y++)
            for (int x = level.X - P; x < level.Right + P; x++)
            {
                int nearestX = Math.Clamp(x, level.X, level.Right - 1), nearestY = Math.Clamp(y, level.Y, level.Bottom - 1);
                Assert.Equal(Pixel(pixels, nearestX, nearestY), Pixel(pixels, x, y));
            }
        }
    }

    [Theory]
    [InlineData(255, true)]
    [InlineData(254, false)]
    public void A_sprite_is_opaque_only_when_every_pixel_is(byte lastAlpha, bool opaque)
    {
        var image = new PixelImage(4, 4);
        Array.Fill(image.Pixels, (byte)255);
        // The last byte is the alpha of the bottom right pixel, so a scan that stops early, or
        // that tolerates 254, fails the second case.
        image.Pixels[^1] = lastAlpha;

        Assert.Equal(opaque, MipmappedPixels.FromImage(image).IsOpaque);
    }
}
