using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>Friendly outlines shared by tiles, icons and effects, each fitted to a square of <c>size</c> pixels.</summary>
public static class ShapePaths
{
    public static CanvasPath Heart(Vector2 center, float size, float rotationDegrees = 0f) =>
        LocalPath.Unit(center, size, rotationDegrees)
            .MoveTo(0f, 0.86f)
            .CubicTo(-0.55f, 0.45f, -1.02f, 0.12f, -0.96f, -0.34f)
            .CubicTo(-0.9f, -0.86f, -0.22f, -1f, 0f, -0.5f)
            .CubicTo(0.22f, -1f, 0.9f, -0.86f, 0.96f, -0.34f)
            .CubicTo(1.02f, 0.12f, 0.55f, 0.45f, 0f, 0.86f)
            .Close().Path;

    /// <summary>A cut gem seen from the side: a flat crown over a pointed base.</summary>
    public static CanvasPath Diamond(Vector2 center, float size) =>
        LocalPath.Unit(center, size).RoundedPolygon(0.08f,
            new(-0.5f, -0.72f), new(0.5f, -0.72f), new(0.98f, -0.18f), new(0f, 0.9f), new(-0.98f, -0.18f)).Path;

    public static CanvasPath Star(Vector2 center, float size, float roundness = 0.12f, float rotationDegrees = 0f) =>
        new CanvasPath().AddStar(center + new Vector2(0f, size * 0.04f), size * 0.52f, size * 0.26f, 5, rotationDegrees, size * roundness);

    /// <summary>A leaf pointing up and to the right, its stalk at the bottom left.</summary>
    public static CanvasPath Leaf(Vector2 center, float size, float rotationDegrees = 35f) =>
        LocalPath.Unit(center, size, rotationDegrees)
            .MoveTo(0f, -0.95f)
            .CubicTo(0.72f, -0.55f, 0.72f, 0.45f, 0f, 0.88f)
            .CubicTo(-0.72f, 0.45f, -0.72f, -0.55f, 0f, -0.95f)
            .Close().Path;

    /// <summary>A crescent opening to the upper right: a disc with a smaller disc bitten out of it.</summary>
    public static CanvasPath Moon(Vector2 center, float size)
    {
        var outer = new Vector2(-0.04f, 0.04f);
        const float outerRadius = 0.9f;
        var inner = new Vector2(0.4f, -0.32f);
        const float innerRadius = 0.74f;

        var between = inner - outer;
        var distance = between.Length();
        var along = (outerRadius * outerRadius - innerRadius * innerRadius + distance * distance) / (2f * distance);
        var half = MathF.Sqrt(outerRadius * outerRadius - along * along);
        var foot = outer + between / distance * along;
        var normal = new Vector2(-between.Y, between.X) / distance * half;
        var first = foot + normal;
        var second = foot - normal;

        var towardsInner = Degrees(between);
        var outerFrom = Degrees(first - outer);
        var outerSweep = Sweep(outerFrom, Degrees(second - outer), towardsInner, through: false);
        var innerFrom = Degrees(second - inner);
        var innerSweep = Sweep(innerFrom, Degrees(first - inner), towardsInner + 180f, through: true);

        return LocalPath.Unit(center, size)
            .ArcTo(outer.X, outer.Y, outerRadius, outerFrom, outerSweep)
            .ArcTo(inner.X, inner.Y, innerRadius, innerFrom, innerSweep)
            .Close().Path;
    }

    /// <summary>Five round petals around a round heart, merged into one outline.</summary>
    public static CanvasPath Flower(Vector2 center, float size, int petals = 5, float rotationDegrees = 0f)
    {
        var path = LocalPath.Unit(center, size, rotationDegrees);
        for (var i = 0; i < petals; i++)
        {
            var (sin, cos) = MathF.SinCos((-90f + 360f * i / petals) * MathF.PI / 180f);
            path.Circle(cos * 0.52f, sin * 0.52f, 0.43f);
        }
        return path.Circle(0f, 0f, 0.5f).Path;
    }

    /// <summary>
    /// A double-headed arrow from <paramref name="from"/> to <paramref name="to"/>; a single head at
    /// <paramref name="to"/> when <paramref name="doubleHeaded"/> is false.
    /// </summary>
    public static CanvasPath Arrow(Vector2 from, Vector2 to, float shaftWidth, float headWidth, float headLength, bool doubleHeaded = true, float cornerRadius = 2f)
    {
        var along = Vector2.Normalize(to - from);
        var normal = new Vector2(-along.Y, along.X);
        var shaft = normal * (shaftWidth / 2f);
        var head = normal * (headWidth / 2f);
        var endBase = to - along * headLength;
        var startBase = doubleHeaded ? from + along * headLength : from;
        Vector2[] corners = doubleHeaded
            ? [from, startBase + head, startBase + shaft, endBase + shaft, endBase + head, to, endBase - head, endBase - shaft, startBase - shaft, startBase - head]
            : [from + shaft, endBase + shaft, endBase + head, to, endBase - head, endBase - shaft, from - shaft];
        return new CanvasPath().AddRoundedPolygon(corners, cornerRadius);
    }

    /// <summary>A round (or, with <paramref name="squareness"/>, squarish) outline whose sides ripple <paramref name="lobes"/> times, like a jelly blob.</summary>
    public static CanvasPath Wobbly(Vector2 center, float radiusX, float radiusY, float wobble, int lobes, float phase, float squareness = 0f)
    {
        var path = new CanvasPath();
        const int steps = 96;
        for (var i = 0; i < steps; i++)
        {
            var angle = MathF.Tau * i / steps;
            var (sin, cos) = MathF.SinCos(angle);
            // A superellipse for squareness, then a ripple along the outline.
            var exponent = 2f / (2f + squareness * 6f);
            var x = MathF.Sign(cos) * MathF.Pow(MathF.Abs(cos), exponent);
            var y = MathF.Sign(sin) * MathF.Pow(MathF.Abs(sin), exponent);
            var ripple = 1f + wobble * MathF.Sin(lobes * angle + phase);
            path.LineTo(center + new Vector2(x * radiusX, y * radiusY) * ripple);
        }
        return path.Close();
    }

    static float Degrees(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    // The sweep from one angle to another, choosing the way round that passes (or avoids) a given direction.
    static float Sweep(float from, float to, float direction, bool through)
    {
        var positive = Normalise(to - from);
        var contains = Normalise(direction - from) < positive;
        return contains == through ? positive : positive - 360f;
    }

    static float Normalise(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
