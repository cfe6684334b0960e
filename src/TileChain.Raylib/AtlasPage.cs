using Raylib_cs;

namespace TileChain.RaylibBackend;

/// <summary>
/// One GL texture holding many sprites' blocks, filtered bilinearly and without GL mipmaps (each sprite brings its own
/// levels as blocks of the page). A texture without mipmaps keeps a software GL on its fast path for plain scaled
/// quads, and sprites on one page are drawn in one batch.
/// </summary>
sealed class AtlasPage(Texture2D texture, ShelfPacker packer) : IDisposable
{
    public Texture2D Texture { get; } = texture;
    public ShelfPacker Packer { get; } = packer;

    /// <summary>Blocks now on the page.</summary>
    public int Blocks { get; set; }

    /// <summary>Made for one block too large to share a page; unloaded when that block goes.</summary>
    public bool IsDedicated { get; init; }

    /// <summary>
    /// A page of the given size, or null if GL could not make it. Its pixels are left unset: every block is written
    /// before it is drawn, and untouched memory costs a software GL nothing.
    /// </summary>
    public static unsafe AtlasPage? Create(int width, int height, bool dedicated)
    {
        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (id == 0 || !Raylib.IsTextureValid(texture)) return null;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Each level carries a ring of its own edge pixels, so wrapping never matters; clamp keeps it that way.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new AtlasPage(texture, new ShelfPacker(width, height)) { IsDedicated = dedicated };
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
