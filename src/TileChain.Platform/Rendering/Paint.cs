using System.Numerics;

namespace TileChain.Platform.Rendering;

/// <summary>What a <see cref="PixelCanvas"/> fills with: a plain colour, or a linear or radial gradient in canvas pixels.</summary>
public readonly struct Paint
{
    enum Kind { Solid, Linear, Radial }

    readonly Kind kind;
    readonly Vector4 solid;
    readonly Vector2 start;
    readonly Vector2 axis;
    readonly float radius;
    readonly GradientStop[]? stops;

    Paint(Kind kind, Vector4 solid, Vector2 start, Vector2 axis, float radius, GradientStop[]? stops)
    {
        this.kind = kind;
        this.solid = solid;
        this.start = start;
        this.axis = axis;
        this.radius = radius;
        this.stops = stops;
    }

    public static implicit operator Paint(Color color) => Solid(color);

    public static Paint Solid(Color color) => new(Kind.Solid, Premultiply(color), default, default, 0f, null);

    public static Paint Linear(Vector2 from, Vector2 to, Color startColor, Color endColor) =>
        Linear(from, to, new GradientStop(0f, startColor), new GradientStop(1f, endColor));

    /// <summary>Colours change along the line from <paramref name="from"/> to <paramref name="to"/> and stay constant across it.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, params GradientStop[] stops)
    {
        var axis = to - from;
        var lengthSquared = axis.LengthSquared();
        return lengthSquared < 1e-6f
            ? Solid(stops.Length > 0 ? stops[^1].Color : Color.Transparent)
            : new Paint(Kind.Linear, default, from, axis / lengthSquared, 0f, SortedStops(stops));
    }

    public static Paint Radial(Vector2 center, float radius, Color innerColor, Color outerColor) =>
        Radial(center, radius, new GradientStop(0f, innerColor), new GradientStop(1f, outerColor));

    /// <summary>Colours change with the distance from <paramref name="center"/>; offset 1 is at <paramref name="radius"/>.</summary>
    public static Paint Radial(Vector2 center, float radius, params GradientStop[] stops) =>
        radius <= 1e-3f
            ? Solid(stops.Length > 0 ? stops[^1].Color : Color.Transparent)
            : new Paint(Kind.Radial, default, center, default, radius, SortedStops(stops));

    /// <summary>Premultiplied RGBA in 0..1 at a canvas point.</summary>
    internal Vector4 Sample(Vector2 point)
    {
        switch (kind)
        {
            case Kind.Linear: return SampleStops(Vector2.Dot(point - start, axis));
            case Kind.Radial: return SampleStops(Vector2.Distance(point, start) / radius);
            default: return solid;
        }
    }

    Vector4 SampleStops(float t)
    {
        var list = stops!;
        if (list.Length == 0) return Vector4.Zero;
        if (t <= list[0].Offset) return Premultiply(list[0].Color);
        for (var i = 1; i < list.Length; i++)
        {
            if (t > list[i].Offset) continue;
            var span = list[i].Offset - list[i - 1].Offset;
            var local = span <= 0f ? 1f : (t - list[i - 1].Offset) / span;
            // Mixing premultiplied colours keeps a fade to transparent from going grey.
            return Vector4.Lerp(Premultiply(list[i - 1].Color), Premultiply(list[i].Color), local);
        }
        return Premultiply(list[^1].Color);
    }

    static GradientStop[] SortedStops(GradientStop[] stops)
    {
        var copy = (GradientStop[])stops.Clone();
        // Stable, so equal offsets keep the hard edge the caller asked for.
        for (var i = 1; i < copy.Length; i++)
        {
            var item = copy[i];
            var j = i - 1;
            while (j >= 0 && copy[j].Offset > item.Offset)
            {
                copy[j + 1] = copy[j];
                j--;
            }
            copy[j + 1] = item;
        }
        return copy;
    }

    internal static Vector4 Premultiply(Color color)
    {
        var a = color.A / 255f;
        return new Vector4(color.R / 255f * a, color.G / 255f * a, color.B / 255f * a, a);
    }
}
