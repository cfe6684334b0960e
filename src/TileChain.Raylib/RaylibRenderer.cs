using System.Numerics;
using System.Text;
using Raylib_cs;
using TileChain.Platform.Rendering;
using Color = TileChain.Platform.Rendering.Color;

namespace TileChain.RaylibBackend;

/// <summary>
/// Draws through Raylib in window coordinates (logical pixels; Raylib scales them to the framebuffer on high-DPI
/// screens). Sprites go onto atlas pages the first time they are drawn; each draw samples the mipmap level that suits
/// its size, as GL's nearest-mipmap filtering would pick it.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    // Opaque draws at least this share of the screen skip blending: under software GL that saves a read of every
    // pixel they cover, which pays for the two batch ends it costs.
    const float unblendedShare = 0.25f;

    readonly RaylibFont font;
    readonly Action<string> log;
    readonly TextureAtlas atlas;
    readonly List<Sprite> uploaded = new();
    readonly ClipStack clips;
    byte[] utf8 = new byte[256];
    string? capturePath;
    bool captureSucceeded;
    float framebufferScale = 1f;

    internal RaylibRenderer(RaylibFont font, Action<string> log, bool multisampled)
    {
        this.font = font;
        this.log = log;
        atlas = new TextureAtlas(log);
        clips = new ClipStack(multisampled);
    }

    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();

    public void BeginFrame(Color clear)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(clear.ToRaylib());
        int width = Raylib.GetScreenWidth();
        if (clips.Reset(width, Raylib.GetScreenHeight())) Raylib.EndScissorMode();
        framebufferScale = width > 0 ? (float)Raylib.GetRenderWidth() / width : 1f;
    }

    public void EndFrame()
    {
        if (clips.Reset(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Raylib.EndScissorMode();
        if (capturePath is not null) Capture(capturePath);
        Raylib.EndDrawing();
    }

    public void DrawSprite(Sprite sprite, RectF dest, float rotationDegrees, Color tint)
    {
        var entry = EntryOf(sprite);
        if (!entry.IsValid) return;
        int level = entry.LevelFor(TexelsPerPixel(entry.Width, entry.Height, dest.Width, dest.Height));
        var source = entry.Source(level, 0f, 0f, 1f, 1f);
        // Raylib rotates about the origin, which sits at the destination's position: put both at the centre.
        var centre = dest.Center;
        var target = new Rectangle(centre.X, centre.Y, dest.Width, dest.Height);
        var origin = new Vector2(dest.Width / 2f, dest.Height / 2f);
        if (rotationDegrees == 0f)
        {
            Cover(dest);
            if (entry.IsOpaque && tint.A == 255 && IsLarge(dest))
            {
                DrawUnblended(entry, source, target, origin, tint);
                return;
            }
        }
        else Cover(RotatedBounds(dest, rotationDegrees));
        Raylib.DrawTexturePro(entry.Page!.Texture, source, target, origin, rotationDegrees, tint.ToRaylib());
    }

    public void DrawSpriteRegion(Sprite sprite, RectF source, RectF dest, Color tint)
    {
        var entry = EntryOf(sprite);
        if (!entry.IsValid) return;
        int level = entry.LevelFor(TexelsPerPixel(source.Width * entry.Width, source.Height * entry.Height, dest.Width, dest.Height));
        Cover(dest);
        var pixels = entry.Source(level, source.X, source.Y, source.Right, source.Bottom);
        Raylib.DrawTexturePro(entry.Page!.Texture, pixels, dest.ToRaylib(), Vector2.Zero, 0f, tint.ToRaylib());
    }

    public void DrawRectangle(RectF rect, Color color)
    {
        Cover(rect);
        Raylib.DrawRectangleRec(rect.ToRaylib(), color.ToRaylib());
    }

    public void DrawRoundedRectangle(RectF rect, float radiusPixels, Color color)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (shorter <= 0f) return;
        Cover(rect);
        // Raylib takes roundness as the corner diameter over the shorter side; segments 0 lets it pick by size.
        float roundness = Math.Clamp(2f * radiusPixels / shorter, 0f, 1f);
        Raylib.DrawRectangleRounded(rect.ToRaylib(), roundness, 0, color.ToRaylib());
    }

    public void DrawCircle(Vector2 center, float radius, Color color)
    {
        Cover(RectF.FromCenter(center, new Vector2(2f * radius)));
        Raylib.DrawCircleV(center, radius, color.ToRaylib());
    }

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color)
    {
        Cover(RectF.FromCenter(center, new Vector2(2f * MathF.Max(innerRadius, outerRadius))));
        Raylib.DrawRing(center, innerRadius, outerRadius, startDegrees, endDegrees, 0, color.ToRaylib());
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var min = Vector2.Min(from, to);
        var max = Vector2.Max(from, to);
        Cover(new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y), MathF.Abs(thickness));
        Raylib.DrawLineEx(from, to, thickness, color.ToRaylib());
    }

    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        Cover(new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y));
        // Raylib culls triangles wound the other way; accept either order.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color.ToRaylib());
    }

    public unsafe void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        if (text.IsEmpty) return;
        EncodeUtf8(text);
        fixed (byte* bytes = utf8)
        {
            if (clips.NeedsBounds)
            {
                var extent = Raylib.MeasureTextEx(font.Font, (sbyte*)bytes, size, font.Spacing(size));
                // Glyphs may reach past the measured box (overhangs, padding): a margin of half the line height.
                Cover(new RectF(position.X, position.Y, extent.X, extent.Y), 0.5f * size);
            }
            Raylib.DrawTextEx(font.Font, (sbyte*)bytes, position, size, font.Spacing(size), color.ToRaylib());
        }
    }

    public unsafe Vector2 MeasureText(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return new Vector2(0f, size);
        EncodeUtf8(text);
        fixed (byte* bytes = utf8)
            return Raylib.MeasureTextEx(font.Font, (sbyte*)bytes, size, font.Spacing(size));
    }

    public void PushClip(RectF rect) => clips.Push(rect);

    public void PopClip() => clips.Pop();

    public void ReleaseSprite(Sprite sprite)
    {
        if (sprite.BackendTexture is AtlasEntry entry)
        {
            atlas.Remove(entry);
            uploaded.Remove(sprite);
        }
        sprite.BackendTexture = null;
    }

    /// <summary>Saves the next frame drawn to a PNG file at <paramref name="path"/>, just before it is shown.</summary>
    public void CaptureNextFrame(string path)
    {
        capturePath = Path.GetFullPath(path);
        captureSucceeded = false;
    }

    /// <summary>Whether the last requested capture was written.</summary>
    public bool CaptureSucceeded => captureSucceeded;

    public bool IsCapturePending => capturePath is not null;

    public void Dispose()
    {
        foreach (var sprite in uploaded) sprite.BackendTexture = null;
        uploaded.Clear();
        atlas.Dispose();
        font.Dispose();
    }

    AtlasEntry EntryOf(Sprite sprite)
    {
        if (sprite.BackendTexture is AtlasEntry entry) return entry;
        entry = TryPrepare(sprite) is { } pixels ? atlas.Add(pixels) : AtlasEntry.Invalid;
        sprite.BackendTexture = entry;
        uploaded.Add(sprite);
        return entry;
    }

    /// <summary>Pictures prepared ahead on worker threads; the renderer takes them when a sprite is first drawn.</summary>
    internal RasterWarmup<MipmappedPixels>? Warmup { get; init; }

    MipmappedPixels? TryPrepare(Sprite sprite)
    {
        try
        {
            return Warmup?.Take(sprite) ?? MipmappedPixels.Prepare(sprite);
        }
        catch (Exception e)
        {
            log($"Rendering: sprite '{sprite.Name}' could not be rasterised ({e.Message}); it is not drawn.");
            return null;
        }
    }

    /// <summary>How many of the texels across (or down) one framebuffer pixel covers, the larger of the two, as GL measures it.</summary>
    float TexelsPerPixel(float texelsWide, float texelsHigh, float width, float height)
    {
        float across = width > 0f ? texelsWide / (width * framebufferScale) : float.MaxValue;
        float down = height > 0f ? texelsHigh / (height * framebufferScale) : float.MaxValue;
        return MathF.Max(across, down);
    }

    bool IsLarge(RectF dest) => dest.Width * dest.Height >= unblendedShare * ScreenWidth * ScreenHeight;

    void DrawUnblended(AtlasEntry entry, Rectangle source, Rectangle target, Vector2 origin, Color tint)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(entry.Page!.Texture, source, target, origin, 0f, tint.ToRaylib());
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Sets the scissor a draw inside <paramref name="bounds"/> (grown by <paramref name="margin"/>) needs, if it differs.</summary>
    void Cover(RectF bounds, float margin = 0f)
    {
        if (!clips.Prepare(new RectF(bounds.X - margin, bounds.Y - margin, bounds.Width + 2f * margin, bounds.Height + 2f * margin))) return;
        if (clips.Applied is { } r) Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
        else Raylib.EndScissorMode();
    }

    static RectF RotatedBounds(RectF rect, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        float halfWidth = MathF.Abs(rect.Width * cos) / 2f + MathF.Abs(rect.Height * sin) / 2f;
        float halfHeight = MathF.Abs(rect.Width * sin) / 2f + MathF.Abs(rect.Height * cos) / 2f;
        return RectF.FromCenter(rect.Center, new Vector2(2f * halfWidth, 2f * halfHeight));
    }

    void EncodeUtf8(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        int written = Encoding.UTF8.GetBytes(text, utf8);
        utf8[written] = 0;
    }

    void Capture(string path)
    {
        capturePath = null;
        // The back buffer is read before EndDrawing swaps it away, so draw what is still batched first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        captureSucceeded = SaveAsPng(image, path);
        Raylib.UnloadImage(image);
        log(captureSucceeded ? $"Screenshot saved to {path}." : $"Screenshot could not be written to {path}.");
    }

    // Our own encoder (fastest deflate over "Sub" rows) takes a fraction of the time Raylib's PNG writer needs.
    unsafe bool SaveAsPng(Image image, string path)
    {
        if (image.Data is null || image.Format != PixelFormat.UncompressedR8G8B8A8) return false;
        try
        {
            PngEncoder.Save(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Screenshot: {e.Message}");
            return false;
        }
    }
}
