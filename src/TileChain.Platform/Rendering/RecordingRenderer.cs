/*
 * Turns every draw call into a DrawCall holding a rectangle around the shape, and passes it to
 * Record, which adds the current clip and appends it to one list. BeginFrame empties that list and
 * the clip stack, so Calls covers what was drawn since the latest BeginFrame. Clips only label
 * calls here: a shape wholly outside its clip is still recorded.
 */
using System.Numerics;

namespace TileChain.Platform.Rendering;

/// <summary>A headless renderer that remembers the frame's draw calls in order, for tests.</summary>
public sealed class RecordingRenderer : NullRenderer
{
    readonly List<DrawCall> calls = new();
    readonly List<RectF> clips = new();

    public RecordingRenderer(int screenWidth = 720, int screenHeight = 1280) : base(screenWidth, screenHeight) { }

    /// <summary>
    /// A live view of the list, so a reference kept across BeginFrame is emptied too; copy it to
    /// compare frames.
    /// </summary>
    public IReadOnlyList<DrawCall> Calls => calls;

    public override void BeginFrame(Color clear)
    {
        calls.Clear();
        // A clip left unpopped in the last frame would otherwise label this frame's calls.
        clips.Clear();
    }

    /// <summary>
    /// Stored as given, not intersected with the enclosing clip.
    /// </summary>
    public override void PushClip(RectF rect) => clips.Add(rect);

    public override void PopClip()
    {
        // A pop without a push is ignored; RemoveAt(-1) would throw.
        if (clips.Count > 0) clips.RemoveAt(clips.Count - 1);
    }

    // Each call remembers the innermost clip it was drawn inside.
    void Record(DrawCall call) => calls.Add(call with { Clip = clips.Count > 0 ? clips[^1] : null });

    public override void DrawSprite(Sprite sprite, RectF dest, float rotationDegrees, Color tint) =>
        Record(new DrawCall(DrawKind.Sprite, dest, tint, sprite, rotationDegrees));

    /// <summary>
    /// The source region is not kept in the recorded call.
    /// </summary>
    public override void DrawSpriteRegion(Sprite sprite, RectF source, RectF dest, Color tint) =>
        Record(new DrawCall(DrawKind.SpriteRegion, dest, tint, sprite));

    public override void DrawRectangle(RectF rect, Color color) => Record(new DrawCall(DrawKind.Rectangle, rect, color));

    public override void DrawRoundedRectangle(RectF rect, float radiusPixels, Color color) =>
        Record(new DrawCall(DrawKind.RoundedRectangle, rect, color));

    public override void DrawCircle(Vector2 center, float radius, Color color) =>
        Record(new DrawCall(DrawKind.Circle, RectF.FromCenter(center, new Vector2(2f * radius)), color));

    public override void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) =>
        Record(new DrawCall(DrawKind.Ring, RectF.FromCenter(center, new Vector2(2f * outerRadius)), color));

    /// <summary>
    /// Width and height are signed to keep the direction: (10, 5) to (4, 9) records width -6,
    /// height 4.
    /// </summary>
    public override void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Record(new DrawCall(DrawKind.Line, new RectF(from.X, from.Y, to.X - from.X, to.Y - from.Y), color));

    public override void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        Record(new DrawCall(DrawKind.Triangle, new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y), color));
    }

    /// <summary>
    /// The span cannot be stored, so the text is copied to a string.
    /// </summary>
    public override void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color) =>
        Record(new DrawCall(DrawKind.Text, new RectF(position.X, position.Y, MeasureText(text, size).X, size), color, Text: text.ToString()));
}
