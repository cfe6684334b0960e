using Raylib_cs;

namespace TileChain.RaylibBackend;

/// <summary>The one font text is drawn with: a system TrueType face rasterised large, or Raylib's built-in font.</summary>
sealed class RaylibFont : IDisposable
{
    readonly bool ownsFont;

    RaylibFont(Font font, bool ownsFont)
    {
        Font = font;
        this.ownsFont = ownsFont;
    }

    public Font Font { get; }

    /// <summary>Extra pixels between glyphs; the built-in bitmap font needs some, TrueType advances already include it.</summary>
    public float Spacing(float size) => ownsFont ? 0f : size / 10f;

    /// <summary>Uploads the face prepared off the main thread, or falls back to the built-in font.</summary>
    public static RaylibFont Load(FontAtlas? prepared, Action<string> log)
    {
        if (prepared?.Upload() is { } font) return new RaylibFont(font, ownsFont: true);
        if (prepared is not null) log($"Fonts: the atlas of '{prepared.Path}' could not be uploaded.");
        log("Fonts: no system TrueType font could be used; using Raylib's built-in font.");
        return new RaylibFont(Raylib.GetFontDefault(), ownsFont: false);
    }

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(Font);
    }
}
