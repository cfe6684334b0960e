using TileChain.RaylibBackend;

namespace TileChain.Tests.Raylib;

public sealed class AtlasEntryTests
{
    [Theory]
    // Drawn larger, at its size or down to 1/sqrt(2) of it: level 0, as GL's nearest-mipmap filtering reads it.
    [InlineData(0.5f, 0)]
    [InlineData(1f, 0)]
    [InlineData(1.41f, 0)]
    // Then the level whose texels come nearest to a pixel each.
    [InlineData(1.42f, 1)]
    [InlineData(2f, 1)]
    [InlineData(2.82f, 1)]
    [InlineData(2.84f, 2)]
    [InlineData(5.6f, 2)]
    [InlineData(5.7f, 3)]
    // Never past the last level.
    [InlineData(1000f, 7)]
    [InlineData(float.MaxValue, 7)]
    public void The_level_drawn_follows_the_texels_a_pixel_spans(float texelsPerPixel, int level)
    {
        var pixels = MipmappedPixels.FromImage(new TileChain.Platform.Rendering.PixelImage(128, 128));
        var entry = new AtlasEntry(null, default, pixels.Levels, false);

        Assert.Equal(8, entry.Levels.Length);
        Assert.Equal(level, entry.LevelFor(texelsPerPixel));
    }
}
