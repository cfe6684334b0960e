using System.Numerics;
using System.Text;
using Raylib_cs;
using TileChain.Platform.Rendering;
using Color = TileChain.Platform.Rendering.Color;

namespace TileChain.RaylibBackend;

/// <summary>
/// Draws through Raylib in window coordinates (logical pixels; Raylib scales them to the framebuffer on high-DPI
/// screens). Sprites become textures the first time they are drawn.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    readonly RaylibFont font;
    readonly Action<string> log;
    readonly List<Sprite> uploaded = new();
    readonly List<RectF> clips = new();
    byte[] utf8 = new byte[256];
    string? capturePath;
    bool captureSucceeded;

    internal RaylibRenderer(RaylibFont font, Action<string> log)
    {
        this.font = font;
        this.log = log;
    }

    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();

    public void BeginFrame(Color clear)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(clear.ToRaylib());
        clips.Clear();
    }

    public void EndFrame()
    {
        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }
        if (capturePath is not null) Capture(capturePath);
        Raylib.EndDrawing();
    }

    public void DrawSprite(Sprite sprite, RectF dest, float rotationDegrees, Color tint)
    {
        var texture = TextureOf(sprite);
        if (!texture.IsValid) return;
        var t = texture.Texture;
        var source = new Rectangle(0, 0, t.Width, t.Height);
        // Raylib rotates about the origin, which sits at the destination's position: put both at the centre.
        var centre = dest.Center;
        var target = new Rectangle(centre.X, centre.Y, dest.Width, dest.Height);
        Raylib.DrawTexturePro(t, source, target, new Vector2(dest.Width / 2f, dest.Height / 2f), rotationDegrees, tint.ToRaylib());
    }

    public void DrawSpriteRegion(Sprite sprite, RectF source, RectF dest, Color tint)
    {
        var texture = TextureOf(sprite);
        if (!texture.IsValid) return;
        var t = texture.Texture;
        var pixels = new Rectangle(source.X * t.Width, source.Y * t.Height, source.Width * t.Width, source.Height * t.Height);
        Raylib.DrawTexturePro(t, pixels, dest.ToRaylib(), Vector2.Zero, 0f, tint.ToRaylib());
    }

    public void DrawRectangle(RectF rect, Color color) => Raylib.DrawRectangleRec(rect.ToRaylib(), color.ToRaylib());

    public void DrawRoundedRectangle(RectF rect, float radiusPixels, Color color)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (shorter <= 0f) return;
        // Raylib takes roundness as the corner diameter over the shorter side; segments 0 lets it pick by size.
        float roundness = Math.Clamp(2f * radiusPixels / shorter, 0f, 1f);
        Raylib.DrawRectangleRounded(rect.ToRaylib(), roundness, 0, color.ToRaylib());
    }

    public void DrawCircle(Vector2 center, float radius, Color color) => Raylib.DrawCircleV(center, radius, color.ToRaylib());

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) =>
        Raylib.DrawRing(center, innerRadius, outerRadius, startDegrees, endDegrees, 0, color.ToRaylib());

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Raylib.DrawLineEx(from, to, thickness, color.ToRaylib());

    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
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
            Raylib.DrawTextEx(font.Font, (sbyte*)bytes, position, size, font.Spacing(size), color.ToRaylib());
    }

    public unsafe Vector2 MeasureText(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return new Vector2(0f, size);
        EncodeUtf8(text);
        fixed (byte* bytes = utf8)
            return Raylib.MeasureTextEx(font.Font, (sbyte*)bytes, size, font.Spacing(size));
    }

    public void PushClip(RectF rect)
    {
        if (clips.Count > 0) rect = Intersect(clips[^1], rect);
        clips.Add(rect);
        ApplyScissor(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        if (clips.Count > 0) ApplyScissor(clips[^1]);
        else Raylib.EndScissorMode();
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
        foreach (var sprite in uploaded)
        {
            if (sprite.BackendTexture is RaylibTexture { IsValid: true } texture) Raylib.UnloadTexture(texture.Texture);
            sprite.BackendTexture = null;
        }
        uploaded.Clear();
        font.Dispose();
    }

    RaylibTexture TextureOf(Sprite sprite)
    {
        if (sprite.BackendTexture is RaylibTexture texture) return texture;
        texture = Upload(sprite);
        sprite.BackendTexture = texture;
        uploaded.Add(sprite);
        return texture;
    }

    /// <summary>Pictures prepared ahead on worker threads; the renderer takes them when a sprite is first drawn.</summary>
    internal RasterWarmup<MipmappedPixels>? Warmup { get; init; }

    RaylibTexture Upload(Sprite sprite) =>
        TryPrepare(sprite) is { } pixels ? UploadPixels(sprite, pixels) : new RaylibTexture(default, isValid: false);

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

    unsafe RaylibTexture UploadPixels(Sprite sprite, MipmappedPixels pixels)
    {
        Texture2D texture;
        fixed (byte* data = pixels.Data)
        {
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = pixels.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (!Raylib.IsTextureValid(texture))
        {
            log($"Rendering: sprite '{sprite.Name}' could not be uploaded as a texture; it is not drawn.");
            return new RaylibTexture(default, isValid: false);
        }
        UseNearestMipmap(texture);
        // Sprites are drawn whole, never tiled: with wrapping, an edge would be blended with the opposite one.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new RaylibTexture(texture, isValid: true);
    }

    /// <summary>
    /// Bilinear within the nearest mipmap level: a sprite drawn at about its raster size (the usual case) reads one level
    /// instead of blending two as trilinear filtering does, which under software GL is a large share of a frame, and a
    /// sprite drawn much smaller still reads a level that fits it, so nothing shimmers.
    /// </summary>
    internal static void UseNearestMipmap(Texture2D texture)
    {
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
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

    static void ApplyScissor(RectF r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int right = (int)MathF.Ceiling(r.Right), bottom = (int)MathF.Ceiling(r.Bottom);
        Raylib.BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    static RectF Intersect(RectF a, RectF b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.Right, b.Right), bottom = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }
}
