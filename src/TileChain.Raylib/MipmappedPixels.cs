using System.Runtime.CompilerServices;
using TileChain.Platform.Rendering;

namespace TileChain.RaylibBackend;

/// <summary>
/// A sprite's RGBA pixels with its whole mipmap chain, laid out as one block ready to copy into an atlas page: level 0
/// on the left, the smaller levels beside it, each level ringed by <see cref="Padding"/> copies of its own edge
/// pixels. The renderer picks the level per draw and samples it bilinearly, so the ring stands in for clamping to the
/// edge and no level ever reads a neighbour's pixels. Made on the CPU (any thread), so the GPU never generates mipmaps.
/// </summary>
sealed class MipmappedPixels
{
    /// <summary>Edge copies round each level: bilinear sampling reaches at most one texel past a level's edge.</summary>
    public const int Padding = 2;

    MipmappedPixels(byte[] block, int blockWidth, int blockHeight, PixelRect[] levels, bool isOpaque)
    {
        Block = block;
        BlockWidth = blockWidth;
        BlockHeight = blockHeight;
        Levels = levels;
        IsOpaque = isOpaque;
    }

    /// <summary>RGBA rows of <see cref="BlockWidth"/> pixels.</summary>
    public byte[] Block { get; }
    public int BlockWidth { get; }
    public int BlockHeight { get; }

    /// <summary>Where each level lies in the block (without its ring), level 0 first, down to 1 x 1.</summary>
    public PixelRect[] Levels { get; }

    /// <summary>Every pixel fully opaque: the sprite may be drawn without blending.</summary>
    public bool IsOpaque { get; }

    public int Width => Levels[0].Width;
    public int Height => Levels[0].Height;

    /// <summary>Rasterises the sprite, bleeds colour into its transparent pixels and halves it down to 1 x 1.</summary>
    public static MipmappedPixels Prepare(Sprite sprite)
    {
        var image = sprite.Rasterise();
        TransparentEdgeBleed.Apply(image.Pixels, image.Width, image.Height);
        return FromImage(image);
    }

    internal static MipmappedPixels FromImage(PixelImage image)
    {
        var levels = Layout(image.Width, image.Height, out int blockWidth, out int blockHeight);
        var block = new byte[blockWidth * blockHeight * 4];
        Copy(image.Pixels, image.Width, block, blockWidth, levels[0]);
        for (int level = 1; level < levels.Length; level++)
            Halve(block, blockWidth, levels[level - 1], levels[level]);
        foreach (var rect in levels) PadWithEdges(block, blockWidth, rect);
        return new MipmappedPixels(block, blockWidth, blockHeight, levels, IsFullyOpaque(image.Pixels));
    }

    /// <summary>
    /// Level 0 at the top left; level 1 to its right, and the smaller levels in rows under level 1, as many to a row as
    /// fit level 1's width. Every level is floor-halved as GL halves a texture's levels, and keeps a ring of
    /// <see cref="Padding"/> pixels.
    /// </summary>
    internal static PixelRect[] Layout(int width, int height, out int blockWidth, out int blockHeight)
    {
        var levels = new List<PixelRect> { new(Padding, Padding, width, height) };
        int columnX = width + 2 * Padding, columnWidth = 0, rowX = 0, rowY = 0, rowHeight = 0;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            int paddedWidth = w + 2 * Padding, paddedHeight = h + 2 * Padding;
            // Level 1 sets the column's width; a level that would overrun it starts a new row.
            if (columnWidth == 0) columnWidth = paddedWidth;
            else if (rowX + paddedWidth > columnWidth)
            {
                rowY += rowHeight;
                rowX = rowHeight = 0;
            }
            levels.Add(new PixelRect(columnX + rowX + Padding, rowY + Padding, w, h));
            rowX += paddedWidth;
            rowHeight = Math.Max(rowHeight, paddedHeight);
        }
        blockWidth = columnX + columnWidth;
        blockHeight = Math.Max(height + 2 * Padding, rowY + rowHeight);
        return levels.ToArray();
    }

    static void Copy(byte[] source, int sourceWidth, byte[] block, int blockWidth, PixelRect to)
    {
        for (int row = 0; row < to.Height; row++)
            source.AsSpan(row * sourceWidth * 4, to.Width * 4).CopyTo(block.AsSpan(((to.Y + row) * blockWidth + to.X) * 4));
    }

    // A 2 x 2 box filter, as drivers generate mipmaps; an odd last row or column is left out, as a halved GL level leaves it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Halve(byte[] block, int stride, PixelRect from, PixelRect to)
    {
        for (int y = 0; y < to.Height; y++)
        {
            int y0 = from.Y + Math.Min(2 * y, from.Height - 1), y1 = from.Y + Math.Min(2 * y + 1, from.Height - 1);
            for (int x = 0; x < to.Width; x++)
            {
                int x0 = from.X + Math.Min(2 * x, from.Width - 1), x1 = from.X + Math.Min(2 * x + 1, from.Width - 1);
                int a = (y0 * stride + x0) * 4, b = (y0 * stride + x1) * 4;
                int c = (y1 * stride + x0) * 4, d = (y1 * stride + x1) * 4;
                int t = ((to.Y + y) * stride + to.X + x) * 4;
                for (int channel = 0; channel < 4; channel++)
                    block[t + channel] = (byte)((block[a + channel] + block[b + channel] + block[c + channel] + block[d + channel] + 2) >> 2);
            }
        }
    }

    // The ring repeats the level's edge pixels outwards, corners included: what clamping to the edge would read.
    static void PadWithEdges(byte[] block, int stride, PixelRect rect)
    {
        int rowBytes = rect.Width * 4;
        for (int y = rect.Y; y < rect.Y + rect.Height; y++)
        {
            var row = block.AsSpan((y * stride + rect.X) * 4, rowBytes);
            for (int i = 1; i <= Padding; i++)
            {
                row[..4].CopyTo(block.AsSpan((y * stride + rect.X - i) * 4));
                row[^4..].CopyTo(block.AsSpan((y * stride + rect.X + rect.Width - 1 + i) * 4));
            }
        }
        int paddedBytes = (rect.Width + 2 * Padding) * 4;
        var top = block.AsSpan((rect.Y * stride + rect.X - Padding) * 4, paddedBytes);
        var bottom = block.AsSpan(((rect.Y + rect.Height - 1) * stride + rect.X - Padding) * 4, paddedBytes);
        for (int i = 1; i <= Padding; i++)
        {
            top.CopyTo(block.AsSpan(((rect.Y - i) * stride + rect.X - Padding) * 4));
            bottom.CopyTo(block.AsSpan(((rect.Y + rect.Height - 1 + i) * stride + rect.X - Padding) * 4));
        }
    }

    static bool IsFullyOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }
}
