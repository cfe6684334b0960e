using System.Numerics;

namespace TileChain.Platform.Rendering;

/// <summary>A renderer that draws nothing, for headless runs: a fixed screen size and a rough text measure.</summary>
public class NullRenderer : IRenderer
{
    /// <summary>Width of a character as a share of the line height, roughly that of a proportional font.</summary>
    public const float CharacterWidth = 0.5f;

    public NullRenderer(int screenWidth = 720, int screenHeight = 1280)
    {
        ScreenWidth = Math.Max(screenWidth, 1);
        ScreenHeight = Math.Max(screenHeight, 1);
    }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    public virtual void BeginFrame(Color clear) { }
    public virtual void EndFrame() { }
    public virtual void DrawSprite(Sprite sprite, RectF dest, float rotationDegrees, Color tint) { }
    public virtual void DrawSpriteRegion(Sprite sprite, RectF source, RectF dest, Color tint) { }
    public virtual void DrawRectangle(RectF rect, Color color) { }
    public virtual void DrawRoundedRectangle(RectF rect, float radiusPixels, Color color) { }
    public virtual void DrawCircle(Vector2 center, float radius, Color color) { }
    public virtual void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) { }
    public virtual void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public virtual void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public virtual void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color) { }
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size * CharacterWidth, size);
    public virtual void PushClip(RectF rect) { }
    public virtual void PopClip() { }
}
