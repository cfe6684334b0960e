using System.Runtime.CompilerServices;
using TileChain.Platform.Rendering;

namespace TileChain.RaylibBackend;

/// <summary>
/// A sprite's RGBA pixels with their whole mipmap chain, level after level as Raylib uploads them. Made on the CPU
/// (any thread) so the GPU never has to generate mipmaps: a software GL spends tens of milliseconds on that per
/// texture size, a real one a little.
/// </summary>
sealed class MipmappedPixels
{
    MipmappedPixels(byte[] data, int width, int height, int levels)
    {
        Data = data;
        Width = width;
        Height = height;
        Levels = levels;
    }

    public byte[] Data { get; }
    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }

    /// <summary>Rasterises the sprite, bleeds colour into its transparent pixels and halves it down to 1 x 1.</summary>
    public static MipmappedPixels Prepare(Sprite sprite)
    {
        var image = sprite.Rasterise();
        TransparentEdgeBleed.Apply(image.Pixels, image.Width, image.Height);
        return FromImage(image);
    }

    internal static MipmappedPixels FromImage(PixelImage image)
    {
        int levels = 1, total = image.Pixels.Length;
        for (int w = image.Width, h = image.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }
        var data = new byte[total];
        image.Pixels.CopyTo(data, 0);
        int source = 0, width = image.Width, height = image.Height;
        for (int level = 1; level < levels; level++)
        {
            int target = source + width * height * 4;
            int halfWidth = Math.Max(1, width / 2), halfHeight = Math.Max(1, height / 2);
            Halve(data, source, width, height, target, halfWidth, halfHeight);
            source = target;
            width = halfWidth;
            height = halfHeight;
        }
        return new MipmappedPixels(data, image.Width, image.Height, levels);
    }

    // A 2 x 2 box filter, as drivers generate mipmaps; an odd last row or column folds into its neighbour.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Halve(byte[] data, int source, int width, int height, int target, int halfWidth, int halfHeight)
    {
        for (int y = 0; y < halfHeight; y++)
        {
            int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
            for (int x = 0; x < halfWidth; x++)
            {
                int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                int a = source + (y0 * width + x0) * 4, b = source + (y0 * width + x1) * 4;
                int c = source + (y1 * width + x0) * 4, d = source + (y1 * width + x1) * 4;
                int t = target + (y * halfWidth + x) * 4;
                for (int channel = 0; channel < 4; channel++)
                    data[t + channel] = (byte)((data[a + channel] + data[b + channel] + data[c + channel] + data[d + channel] + 2) >> 2);
            }
        }
    }
}
