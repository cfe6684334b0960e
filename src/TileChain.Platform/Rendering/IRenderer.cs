using System.Numerics;

namespace TileChain.Platform.Rendering;

/// <summary>
/// What the backend draws with. All coordinates are screen pixels, y down. Calls arrive between
/// <see cref="BeginFrame"/> and <see cref="EndFrame"/>, in painter's order.
/// </summary>
public interface IRenderer
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    void BeginFrame(Color clear);
    void EndFrame();

    /// <summary>Draws the sprite stretched to <paramref name="dest"/>, rotated by degrees (clockwise on screen) about its centre.</summary>
    void DrawSprite(Sprite sprite, RectF dest, float rotationDegrees, Color tint);

    /// <summary>Draws the part <paramref name="source"/> (in 0..1 texture units) of the sprite into <paramref name="dest"/>.</summary>
    void DrawSpriteRegion(Sprite sprite, RectF source, RectF dest, Color tint);

    void DrawRectangle(RectF rect, Color color);
    void DrawRoundedRectangle(RectF rect, float radiusPixels, Color color);
    void DrawCircle(Vector2 center, float radius, Color color);
    void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);
    void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>Text with its top-left corner at <paramref name="position"/>; <paramref name="size"/> is the line height in pixels.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color);
    Vector2 MeasureText(ReadOnlySpan<char> text, float size);

    /// <summary>
    /// Frees whatever the backend made for a sprite that will not be drawn again (a rebuilt board frame, say).
    /// Drawing the sprite later simply rasterises it anew.
    /// </summary>
    void ReleaseSprite(Sprite sprite) => sprite.BackendTexture = null;

    /// <summary>Limits drawing to a rectangle until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectF rect);
    void PopClip();
}
