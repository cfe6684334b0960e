using Raylib_cs;

namespace TileChain.RaylibBackend;

/// <summary>The one font text is drawn with: a system TrueType face rasterised large, or Raylib's built-in font.</summary>
sealed class RaylibFont : IDisposable
{
    // Rasterised large and mipmapped so it scales down cleanly to small labels and stays sharp on high-DPI screens.
    const int atlasPixelSize = 96;

    readonly bool ownsFont;

    RaylibFont(Font font, bool ownsFont)
    {
        Font = font;
        this.ownsFont = ownsFont;
    }

    public Font Font { get; }

    /// <summary>Extra pixels between glyphs; the built-in bitmap font needs some, TrueType advances already include it.</summary>
    public float Spacing(float size) => ownsFont ? 0f : size / 10f;

    public static RaylibFont Load(Action<string> log)
    {
        var codepoints = Codepoints();
        var builtInTexture = Raylib.GetFontDefault().Texture.Id;
        foreach (var path in SystemFontFinder.Candidates(log))
        {
            var font = Raylib.LoadFontEx(path, atlasPixelSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == builtInTexture)
            {
                log($"Fonts: could not load '{path}'.");
                continue;
            }
            var texture = font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            font.Texture = texture;
            return new RaylibFont(font, ownsFont: true);
        }
        log("Fonts: no system TrueType font found; using Raylib's built-in font.");
        return new RaylibFont(Raylib.GetFontDefault(), ownsFont: false);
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

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(Font);
    }
}
