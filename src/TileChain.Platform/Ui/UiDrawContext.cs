using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Platform.Ui;

/// <summary>
/// Where a UI object is drawn this frame: its rect in reference units, the matrix to screen pixels (canvas scale
/// plus every scale and rotation above it), the alpha of the canvas groups above it and the current clip.
/// </summary>
public readonly struct UiDrawContext
{
    public UiDrawContext(RectF rect, Matrix3x2 toScreen, float alpha, RectF clip, bool greyed = false)
    {
        Rect = rect;
        ToScreen = toScreen;
        Alpha = alpha;
        Clip = clip;
        Greyed = greyed;
    }

    public RectF Rect { get; }
    public Matrix3x2 ToScreen { get; }
    public float Alpha { get; }

    /// <summary>Screen rect that drawing is limited to.</summary>
    public RectF Clip { get; }

    /// <summary>Inside a disabled button: pictures and colours are drawn in greys.</summary>
    public bool Greyed { get; }

    /// <summary>Clockwise on screen.</summary>
    public float RotationDegrees => MathF.Atan2(ToScreen.M12, ToScreen.M11) * 180f / MathF.PI;

    public Vector2 Scale => new(
        MathF.Sqrt(ToScreen.M11 * ToScreen.M11 + ToScreen.M12 * ToScreen.M12),
        MathF.Sqrt(ToScreen.M21 * ToScreen.M21 + ToScreen.M22 * ToScreen.M22));

    public Vector2 ToScreenPoint(Vector2 reference) => Vector2.Transform(reference, ToScreen);

    /// <summary>The screen rect a part of this object occupies before rotation: its centre moves, its size scales.</summary>
    public RectF ToScreenRect(RectF reference)
    {
        var scale = Scale;
        return RectF.FromCenter(ToScreenPoint(reference.Center), new Vector2(reference.Width * scale.X, reference.Height * scale.Y));
    }

    /// <summary>Axis-aligned screen bounds of the rect, rotation included.</summary>
    public RectF ScreenBounds()
    {
        var a = ToScreenPoint(new Vector2(Rect.X, Rect.Y));
        var b = ToScreenPoint(new Vector2(Rect.Right, Rect.Y));
        var c = ToScreenPoint(new Vector2(Rect.Right, Rect.Bottom));
        var d = ToScreenPoint(new Vector2(Rect.X, Rect.Bottom));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public bool ContainsScreenPoint(Vector2 screen) =>
        Matrix3x2.Invert(ToScreen, out var inverse) && Rect.Contains(Vector2.Transform(screen, inverse));

    public static RectF Intersect(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.Right, b.Right);
        var bottom = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }
}
