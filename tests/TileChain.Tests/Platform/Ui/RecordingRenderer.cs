using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Tests.Platform.Ui;

/// <summary>Remembers draw calls as readable lines while <see cref="Recording"/> is on (formatting only then, so it allocates nothing when off); text is half as wide as it is tall per character.</summary>
sealed class RecordingRenderer : IRenderer
{
    public readonly List<string> Calls = new();
    /// <summary>What each sprite and text was drawn in, beside <see cref="Calls"/>: the sprite's name or the text, and the colour.</summary>
    public readonly List<(string What, Color Color)> Colors = new();
    public bool Recording = true;

    public int ScreenWidth { get; set; } = 720;
    public int ScreenHeight { get; set; } = 1280;

    public void BeginFrame(Color clear) { }
    public void EndFrame() { }
    public void DrawSprite(Sprite sprite, RectF dest, float rotationDegrees, Color tint)
    {
        if (!Recording) return;
        Calls.Add($"sprite {sprite.Name} {R(dest)} rot {rotationDegrees:0.#}");
        Colors.Add((sprite.Name, tint));
    }
    public void DrawSpriteRegion(Sprite sprite, RectF source, RectF dest, Color tint) { if (Recording) Calls.Add($"region {sprite.Name} {R(source)} -> {R(dest)}"); }
    public void DrawRectangle(RectF rect, Color color) { if (Recording) Calls.Add($"rect {R(rect)} a{color.A}"); }
    public void DrawRoundedRectangle(RectF rect, float radiusPixels, Color color) { if (Recording) Calls.Add($"rounded {R(rect)} r{radiusPixels:0.#}"); }
    public void DrawCircle(Vector2 center, float radius, Color color) { if (Recording) Calls.Add("circle"); }
    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) { if (Recording) Calls.Add($"ring {startDegrees:0.#}..{endDegrees:0.#}"); }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { if (Recording) Calls.Add("line"); }
    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { if (Recording) Calls.Add("triangle"); }
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        if (!Recording) return;
        Calls.Add($"text '{text}' at {position.X:0.#},{position.Y:0.#} size {size:0.#}");
        Colors.Add((text.ToString(), color));
    }
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size / 2f, size);
    public void PushClip(RectF rect) { if (Recording) Calls.Add($"clip {R(rect)}"); }
    public void PopClip() { if (Recording) Calls.Add("unclip"); }

    static string R(RectF r) => $"({r.X:0.##},{r.Y:0.##},{r.Width:0.##},{r.Height:0.##})";
}
