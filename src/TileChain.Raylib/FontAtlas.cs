using Raylib_cs;

namespace TileChain.RaylibBackend;

/// <summary>
/// A system TrueType face rasterised into a mipmapped atlas image in CPU memory. Finding the file, rasterising the
/// glyphs and halving the atlas touch no GL, so they run on a worker while the window opens; only the upload is left
/// for the main thread.
/// </summary>
sealed unsafe class FontAtlas
{
    // Rasterised large and mipmapped so it scales down cleanly to small labels and stays sharp on high-DPI screens.
    public const int PixelSize = 96;
    // What Raylib's own TrueType loading leaves round each glyph, so filtering never reaches a neighbour.
    const int glyphPadding = 4;

    readonly GlyphInfo* glyphs;
    readonly Rectangle* recs;
    readonly int glyphCount;
    Image atlas;

    FontAtlas(string path, GlyphInfo* glyphs, Rectangle* recs, int glyphCount, Image atlas)
    {
        Path = path;
        this.glyphs = glyphs;
        this.recs = recs;
        this.glyphCount = glyphCount;
        this.atlas = atlas;
    }

    public string Path { get; }

    /// <summary>The first system face that loads, rasterised; null (said in the log) when none does.</summary>
    public static FontAtlas? Prepare(Action<string> log)
    {
        var codepoints = Codepoints();
        foreach (var path in SystemFontFinder.Candidates(log))
        {
            if (TryRasterise(path, codepoints) is { } prepared) return prepared;
            log($"Fonts: could not load '{path}'.");
        }
        return null;
    }

    /// <summary>Uploads the atlas (main thread, with the window open) and hands over the glyphs; null if the upload failed.</summary>
    public Font? Upload()
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        atlas = default;
        if (!Raylib.IsTextureValid(texture))
        {
            Raylib.UnloadFontData(glyphs, glyphCount);
            Raylib.MemFree(recs);
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font
        {
            BaseSize = PixelSize,
            GlyphCount = glyphCount,
            GlyphPadding = glyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    static FontAtlas? TryRasterise(string path, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, PixelSize, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, PixelSize, glyphPadding, 0);
        if (atlas.Data is null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            return null;
        }
        Raylib.ImageMipmaps(ref atlas);
        return new FontAtlas(path, glyphs, recs, codepoints.Length, atlas);
    }

    /// <summary>Printable ASCII, Latin-1 and the typographic marks texts are likely to use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(['\u2013', '\u2014', '\u2018', '\u2019', '\u201C', '\u201D', '\u2022', '\u2026', '\u2605', '\u2764']);
        return list.ToArray();
    }
}
