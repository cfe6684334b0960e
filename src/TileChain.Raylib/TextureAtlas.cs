using Raylib_cs;

namespace TileChain.RaylibBackend;

/// <summary>
/// Puts sprites' prepared blocks on shared atlas pages, so that Raylib draws neighbours from one texture in one batch.
/// A block too large to share a page gets a page of its own. The first page also holds a patch of white that Raylib
/// draws its shapes with, so rectangles and circles between sprites do not end the batch either. Main thread only.
/// </summary>
sealed class TextureAtlas(Action<string> log) : IDisposable
{
    // Pages are made as they fill; a software GL keeps every texture whole in memory, so a page is not made much larger
    // than the art needs.
    public const int PageSize = 1024;
    // Blocks larger than this share no page: they would crowd smaller ones out, and are often rebuilt (board frames).
    const int largestShared = PageSize * PageSize / 4;
    const int whiteSize = 8;

    readonly List<AtlasPage> pages = new();
    bool shapesOnPage;

    /// <summary>The sprite's block on a page; <see cref="AtlasEntry.Invalid"/> when GL could not take it.</summary>
    public AtlasEntry Add(MipmappedPixels pixels)
    {
        if (!TryPlace(pixels.BlockWidth, pixels.BlockHeight, out var page, out var block)) return AtlasEntry.Invalid;
        Upload(page, block, pixels.Block);
        page.Blocks++;
        var levels = Array.ConvertAll(pixels.Levels, level => level.Offset(block.X, block.Y));
        return new AtlasEntry(page, block, levels, pixels.IsOpaque);
    }

    /// <summary>Frees the entry's block for others; a page of its own is unloaded.</summary>
    public void Remove(AtlasEntry entry)
    {
        if (entry.Page is not { } page) return;
        page.Packer.Free(entry.Block);
        page.Blocks--;
        if (!page.IsDedicated || page.Blocks > 0) return;
        // Draws still batched may read the page: they go to GL first.
        Rlgl.DrawRenderBatchActive();
        pages.Remove(page);
        page.Dispose();
    }

    public void Dispose()
    {
        if (shapesOnPage) Raylib.SetShapesTexture(default, default);
        foreach (var page in pages) page.Dispose();
        pages.Clear();
    }

    bool TryPlace(int width, int height, out AtlasPage page, out PixelRect block)
    {
        bool dedicated = width * height > largestShared || width > PageSize || height > PageSize;
        if (!dedicated)
            foreach (var existing in pages)
                if (!existing.IsDedicated && existing.Packer.TryAllocate(width, height, out block))
                {
                    page = existing;
                    return true;
                }
        var created = dedicated ? AtlasPage.Create(width, height, dedicated: true) : AtlasPage.Create(PageSize, PageSize, dedicated: false);
        if (created is null)
        {
            log($"Rendering: GL could not make a {width} x {height} atlas page; the sprite on it is not drawn.");
            page = null!;
            block = default;
            return false;
        }
        pages.Add(created);
        if (!dedicated && !shapesOnPage) PutShapesOn(created);
        page = created;
        return created.Packer.TryAllocate(width, height, out block);
    }

    // Raylib textures its shapes with one white texel; a white patch on the page does the same, sampled well inside.
    void PutShapesOn(AtlasPage page)
    {
        if (!page.Packer.TryAllocate(whiteSize, whiteSize, out var patch)) return;
        var white = new byte[whiteSize * whiteSize * 4];
        Array.Fill(white, (byte)255);
        Upload(page, patch, white);
        page.Blocks++;
        Raylib.SetShapesTexture(page.Texture, new Rectangle(patch.X + whiteSize / 4, patch.Y + whiteSize / 4, whiteSize / 2, whiteSize / 2));
        shapesOnPage = true;
    }

    static unsafe void Upload(AtlasPage page, PixelRect block, byte[] rgba)
    {
        // A freed block may be reused while draws of its old sprite are still batched: those go to GL first.
        Rlgl.DrawRenderBatchActive();
        fixed (byte* data = rgba)
            Rlgl.UpdateTexture(page.Texture.Id, block.X, block.Y, block.Width, block.Height, PixelFormat.UncompressedR8G8B8A8, data);
    }
}
