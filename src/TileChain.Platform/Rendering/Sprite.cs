namespace TileChain.Platform.Rendering;

/// <summary>
/// A picture described in code. The backend rasterises it once, the first time it is needed (or up front at
/// start-up), and keeps the texture in <see cref="BackendTexture"/>. Headless runs never rasterise.
/// </summary>
public sealed class Sprite
{
    readonly Func<PixelImage> rasterise;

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

    public override string ToString() => Name;
}
