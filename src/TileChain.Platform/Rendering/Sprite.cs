namespace TileChain.Platform.Rendering;

/// <summary>
/// A picture described in code. The backend rasterises it once, the first time it is needed (or up front at
/// start-up), and keeps the texture in <see cref="BackendTexture"/>. Headless runs never rasterise.
/// </summary>
public sealed class Sprite
{
    readonly Func<PixelImage> rasterise;
    Sprite? mirroredX;
    Sprite? greyed;

    public Sprite(string name, int pixelWidth, int pixelHeight, Func<PixelImage> rasterise)
    {
        Name = name;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        this.rasterise = rasterise;
    }

    public string Name { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }

    /// <summary>Owned by the backend (a GPU texture handle); null until first drawn.</summary>
    public object? BackendTexture { get; set; }

    public PixelImage Rasterise() => rasterise();

    /// <summary>The same picture mirrored left to right; made once, on first use.</summary>
    public Sprite MirroredX => mirroredX ??= new Sprite(Name + " (mirrored)", PixelWidth, PixelHeight, RasteriseMirrored) { mirroredX = this };

    /// <summary>The same picture in greys (<see cref="Color.Greyed"/>), as a disabled control shows it; made once, on first use.</summary>
    public Sprite Greyed => greyed ??= new Sprite(Name + " (greyed)", PixelWidth, PixelHeight, RasteriseGreyed);

    /// <summary>A sprite painted with a <see cref="PixelCanvas"/> of the given pixel size when it is rasterised.</summary>
    public static Sprite FromCanvas(string name, int pixelWidth, int pixelHeight, Action<PixelCanvas> draw) =>
        new(name, pixelWidth, pixelHeight, () =>
        {
            var canvas = new PixelCanvas(pixelWidth, pixelHeight);
            draw(canvas);
            return canvas.ToImage();
        });

    PixelImage RasteriseMirrored()
    {
        var source = Rasterise();
        var mirrored = new PixelImage(source.Width, source.Height);
        for (var y = 0; y < source.Height; y++)
        for (var x = 0; x < source.Width; x++)
        {
            var from = (y * source.Width + x) * 4;
            var to = (y * source.Width + source.Width - 1 - x) * 4;
            source.Pixels.AsSpan(from, 4).CopyTo(mirrored.Pixels.AsSpan(to, 4));
        }
        return mirrored;
    }

    PixelImage RasteriseGreyed()
    {
        var source = Rasterise();
        var greyedImage = new PixelImage(source.Width, source.Height);
        var from = source.Pixels;
        var to = greyedImage.Pixels;
        for (var i = 0; i < from.Length; i += 4)
        {
            to[i] = to[i + 1] = to[i + 2] = new Color(from[i], from[i + 1], from[i + 2]).Greyed().R;
            to[i + 3] = from[i + 3];
        }
        return greyedImage;
    }

    public override string ToString() => Name;
}
