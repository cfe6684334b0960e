using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>
/// Builds a <see cref="CanvasPath"/> from shapes designed in their own frame (say a unit box around the origin),
/// placed by an affine transform. Bezier curves stay exact because their control points are transformed.
/// </summary>
public sealed class LocalPath
{
    readonly Matrix3x2 transform;

    public LocalPath(Matrix3x2 transform) => this.transform = transform;

    /// <summary>A frame whose unit box [-1, 1] covers a square of <paramref name="size"/> pixels at <paramref name="center"/>.</summary>
    public static LocalPath Unit(Vector2 center, float size, float rotationDegrees = 0f) =>
        new(Matrix3x2.CreateScale(size / 2f) * Matrix3x2.CreateRotation(rotationDegrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(center));

    public CanvasPath Path { get; } = new();

    public LocalPath MoveTo(float x, float y)
    {
        Path.MoveTo(Map(x, y));
        return this;
    }

    public LocalPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        Path.CubicTo(Map(c1x, c1y), Map(c2x, c2y), Map(x, y));
        return this;
    }

    /// <summary>Continues the contour along a circular arc; angles in degrees, clockwise on screen.</summary>
    public LocalPath ArcTo(float cx, float cy, float radius, float startDegrees, float sweepDegrees)
    {
        var steps = Math.Max(4, (int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 6f));
        for (var i = 0; i <= steps; i++)
        {
            var angle = (startDegrees + sweepDegrees * i / steps) * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(angle);
            Path.LineTo(Map(cx + cos * radius, cy + sin * radius));
        }
        return this;
    }

    public LocalPath Close()
    {
        Path.Close();
        return this;
    }

    public LocalPath Circle(float cx, float cy, float radius)
    {
        Path.AddCircle(Map(cx, cy), radius * Scale);
        return this;
    }

    public LocalPath RoundedPolygon(float cornerRadius, params Vector2[] corners)
    {
        var mapped = new Vector2[corners.Length];
        for (var i = 0; i < corners.Length; i++) mapped[i] = Vector2.Transform(corners[i], transform);
        Path.AddRoundedPolygon(mapped, cornerRadius * Scale);
        return this;
    }

    public Vector2 Map(float x, float y) => Vector2.Transform(new Vector2(x, y), transform);

    // Frames are built from uniform scales and rotations, so one length scale describes them.
    float Scale => new Vector2(transform.M11, transform.M12).Length();
}
