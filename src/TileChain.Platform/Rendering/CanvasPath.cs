using System.Numerics;

namespace TileChain.Platform.Rendering;

/// <summary>
/// Outlines for a <see cref="PixelCanvas"/>, in canvas pixels with y down. Curves are flattened to short lines as they
/// are added. Angles are degrees, growing clockwise on screen, 0 pointing along +x.
/// </summary>
public sealed class CanvasPath
{
    // Largest distance, in pixels, between a flattened curve and the true one.
    const float FlatteningTolerance = 0.1f;

    readonly List<Vector2> points = new();
    readonly List<int> contourStarts = new();
    readonly List<bool> contourClosed = new();
    bool contourOpen;

    public bool IsEmpty => points.Count == 0;

    internal int ContourCount => contourStarts.Count;

    internal ReadOnlySpan<Vector2> Contour(int index)
    {
        var start = contourStarts[index];
        var end = index + 1 < contourStarts.Count ? contourStarts[index + 1] : points.Count;
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points).Slice(start, end - start);
    }

    internal bool IsClosed(int index) => contourClosed[index];

    public CanvasPath MoveTo(Vector2 point)
    {
        EndContour(closed: false);
        contourStarts.Add(points.Count);
        contourClosed.Add(false);
        points.Add(point);
        contourOpen = true;
        return this;
    }

    public CanvasPath LineTo(Vector2 point)
    {
        if (!contourOpen) return MoveTo(point);
        if (points[^1] != point) points.Add(point);
        return this;
    }

    public CanvasPath QuadraticTo(Vector2 control, Vector2 end)
    {
        var from = contourOpen ? points[^1] : control;
        var steps = CurveSteps(Vector2.Distance(from, control) + Vector2.Distance(control, end));
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1f - t;
            LineTo(u * u * from + 2f * u * t * control + t * t * end);
        }
        return this;
    }

    public CanvasPath CubicTo(Vector2 control1, Vector2 control2, Vector2 end)
    {
        var from = contourOpen ? points[^1] : control1;
        var steps = CurveSteps(Vector2.Distance(from, control1) + Vector2.Distance(control1, control2) + Vector2.Distance(control2, end));
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1f - t;
            LineTo(u * u * u * from + 3f * u * u * t * control1 + 3f * u * t * t * control2 + t * t * t * end);
        }
        return this;
    }

    /// <summary>Continues the contour (or starts one) with a circular arc.</summary>
    public CanvasPath ArcTo(Vector2 center, float radius, float startDegrees, float sweepDegrees)
    {
        var start = startDegrees * MathF.PI / 180f;
        var sweep = sweepDegrees * MathF.PI / 180f;
        AppendArc(center, radius, radius, start, sweep, 0f);
        return this;
    }

    public CanvasPath Close()
    {
        EndContour(closed: true);
        return this;
    }

    public CanvasPath AddCircle(Vector2 center, float radius) => AddEllipse(center, radius, radius);

    public CanvasPath AddEllipse(Vector2 center, float radiusX, float radiusY, float rotationDegrees = 0f)
    {
        EndContour(closed: false);
        AppendArc(center, radiusX, radiusY, 0f, 2f * MathF.PI, rotationDegrees * MathF.PI / 180f, includeEnd: false);
        return Close();
    }

    public CanvasPath AddRectangle(RectF rect) =>
        AddPolygon([new(rect.X, rect.Y), new(rect.Right, rect.Y), new(rect.Right, rect.Bottom), new(rect.X, rect.Bottom)]);

    /// <summary>A rectangle whose corners are quarter circles; the radius shrinks to fit a small rectangle.</summary>
    public CanvasPath AddRoundedRectangle(RectF rect, float radius)
    {
        var r = Math.Clamp(radius, 0f, Math.Min(rect.Width, rect.Height) * 0.5f);
        if (r <= 0f) return AddRectangle(rect);
        EndContour(closed: false);
        ArcTo(new Vector2(rect.Right - r, rect.Y + r), r, -90f, 90f);
        ArcTo(new Vector2(rect.Right - r, rect.Bottom - r), r, 0f, 90f);
        ArcTo(new Vector2(rect.X + r, rect.Bottom - r), r, 90f, 90f);
        ArcTo(new Vector2(rect.X + r, rect.Y + r), r, 180f, 90f);
        return Close();
    }

    public CanvasPath AddPolygon(ReadOnlySpan<Vector2> corners)
    {
        EndContour(closed: false);
        foreach (var corner in corners) LineTo(corner);
        return Close();
    }

    /// <summary>A closed polygon whose corners are rounded with arcs of <paramref name="cornerRadius"/>, each
    /// shrunk where its edges are too short. Works for concave corners as well.</summary>
    public CanvasPath AddRoundedPolygon(ReadOnlySpan<Vector2> corners, float cornerRadius) =>
        AddRoundedPolygon(corners, cornerRadius, cornerRadius);

    /// <summary>
    /// A closed polygon whose outward (convex) corners are rounded with arcs of <paramref name="convexRadius"/> and
    /// whose inward (concave) corners with arcs of <paramref name="concaveRadius"/>; 0 keeps a corner sharp.
    /// </summary>
    public CanvasPath AddRoundedPolygon(ReadOnlySpan<Vector2> corners, float convexRadius, float concaveRadius)
    {
        var clean = WithoutRepeats(corners);
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(clean);
        if (clean.Count < 3 || (convexRadius <= 0f && concaveRadius <= 0f)) return AddPolygon(span);
        var turning = MathF.Sign(SignedArea(span));
        EndContour(closed: false);
        for (var i = 0; i < clean.Count; i++)
        {
            var previous = clean[(i + clean.Count - 1) % clean.Count];
            var corner = clean[i];
            var next = clean[(i + 1) % clean.Count];
            var cross = (corner.X - previous.X) * (next.Y - corner.Y) - (corner.Y - previous.Y) * (next.X - corner.X);
            var radius = MathF.Sign(cross) == -turning ? concaveRadius : convexRadius;
            if (radius > 0f) AppendFillet(previous, corner, next, radius);
            else LineTo(corner);
        }
        return Close();
    }

    /// <summary>Positive when the corners turn counter-clockwise with y up (clockwise on a y-down canvas).</summary>
    internal static float SignedArea(ReadOnlySpan<Vector2> corners)
    {
        var area = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }

    /// <summary>A regular polygon with its first corner straight up (before rotation).</summary>
    public CanvasPath AddRegularPolygon(Vector2 center, float radius, int sides, float rotationDegrees = 0f, float cornerRadius = 0f)
    {
        sides = Math.Max(sides, 3);
        Span<Vector2> corners = stackalloc Vector2[sides];
        for (var i = 0; i < sides; i++)
            corners[i] = center + Direction(rotationDegrees - 90f + 360f * i / sides) * radius;
        return AddRoundedPolygon(corners, cornerRadius);
    }

    /// <summary>A star of <paramref name="points"/> tips with its first tip straight up (before rotation).</summary>
    public CanvasPath AddStar(Vector2 center, float outerRadius, float innerRadius, int points, float rotationDegrees = 0f, float cornerRadius = 0f)
    {
        points = Math.Max(points, 2);
        Span<Vector2> corners = stackalloc Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = center + Direction(rotationDegrees - 90f + 180f * i / points) * (i % 2 == 0 ? outerRadius : innerRadius);
        return AddRoundedPolygon(corners, cornerRadius);
    }

    public CanvasPath AddPath(CanvasPath other)
    {
        EndContour(closed: false);
        for (var c = 0; c < other.ContourCount; c++)
        {
            var contour = other.Contour(c);
            contourStarts.Add(points.Count);
            contourClosed.Add(other.IsClosed(c));
            foreach (var p in contour) points.Add(p);
        }
        return this;
    }

    /// <summary>
    /// The area a pen of <paramref name="width"/> covers when it traces this path, with round caps and joins, as a
    /// path to fill with <see cref="FillRule.NonZero"/>.
    /// </summary>
    public CanvasPath StrokeOutline(float width)
    {
        var outline = new CanvasPath();
        var half = width * 0.5f;
        if (half <= 0f) return outline;
        Span<Vector2> quad = stackalloc Vector2[4];
        for (var c = 0; c < ContourCount; c++)
        {
            var contour = Contour(c);
            var segments = IsClosed(c) ? contour.Length : contour.Length - 1;
            for (var i = 0; i < contour.Length; i++) outline.AddCircle(contour[i], half);
            for (var i = 0; i < segments; i++)
            {
                var a = contour[i];
                var b = contour[(i + 1) % contour.Length];
                var along = b - a;
                var length = along.Length();
                if (length < 1e-4f) continue;
                var normal = new Vector2(-along.Y, along.X) / length * half;
                // Same turning direction as the circles, so the non-zero rule merges them into one shape.
                quad[0] = a - normal;
                quad[1] = b - normal;
                quad[2] = b + normal;
                quad[3] = a + normal;
                outline.AddPolygon(quad);
            }
        }
        return outline;
    }

    void EndContour(bool closed)
    {
        if (!contourOpen) return;
        contourOpen = false;
        var last = contourStarts.Count - 1;
        contourClosed[last] = closed;
        if (closed && points.Count - contourStarts[last] > 1 && points[^1] == points[contourStarts[last]]) points.RemoveAt(points.Count - 1);
    }

    void AppendArc(Vector2 center, float radiusX, float radiusY, float start, float sweep, float rotation, bool includeEnd = true)
    {
        var steps = ArcSteps(Math.Max(radiusX, radiusY), MathF.Abs(sweep));
        var (rotationSin, rotationCos) = MathF.SinCos(rotation);
        // Corners on the true curve would cut inside it along every chord; pushing them out a little makes the
        // flattened shape straddle the curve, so filled circles keep their true area. Open arcs keep exact ends.
        var straddle = 3f / (2f + MathF.Cos(MathF.Abs(sweep) / steps * 0.5f));
        var last = includeEnd ? steps : steps - 1;
        for (var i = 0; i <= last; i++)
        {
            var (sin, cos) = MathF.SinCos(start + sweep * i / steps);
            var push = includeEnd && (i == 0 || i == steps) ? 1f : straddle;
            var local = new Vector2(cos * radiusX, sin * radiusY) * push;
            LineTo(center + new Vector2(local.X * rotationCos - local.Y * rotationSin, local.X * rotationSin + local.Y * rotationCos));
        }
    }

    void AppendFillet(Vector2 previous, Vector2 corner, Vector2 next, float radius)
    {
        var toPrevious = previous - corner;
        var toNext = next - corner;
        var lengthPrevious = toPrevious.Length();
        var lengthNext = toNext.Length();
        toPrevious /= lengthPrevious;
        toNext /= lengthNext;
        var cos = Math.Clamp(Vector2.Dot(toPrevious, toNext), -1f, 1f);
        var angle = MathF.Acos(cos);
        // Nearly straight (or folded back): no arc to draw.
        if (angle > MathF.PI - 1e-3f || angle < 1e-3f)
        {
            LineTo(corner);
            return;
        }
        var tanHalf = MathF.Tan(angle * 0.5f);
        var tangentDistance = Math.Min(radius / tanHalf, Math.Min(lengthPrevious, lengthNext) * 0.5f);
        var r = tangentDistance * tanHalf;
        var center = corner + Vector2.Normalize(toPrevious + toNext) * (r / MathF.Sin(angle * 0.5f));
        var from = corner + toPrevious * tangentDistance;
        var to = corner + toNext * tangentDistance;
        var startAngle = MathF.Atan2(from.Y - center.Y, from.X - center.X);
        var endAngle = MathF.Atan2(to.Y - center.Y, to.X - center.X);
        var sweep = endAngle - startAngle;
        if (sweep > MathF.PI) sweep -= 2f * MathF.PI;
        if (sweep < -MathF.PI) sweep += 2f * MathF.PI;
        AppendArc(center, r, r, startAngle, sweep, 0f);
    }

    static List<Vector2> WithoutRepeats(ReadOnlySpan<Vector2> corners)
    {
        var clean = new List<Vector2>(corners.Length);
        foreach (var corner in corners)
            if (clean.Count == 0 || Vector2.DistanceSquared(clean[^1], corner) > 1e-6f) clean.Add(corner);
        while (clean.Count > 1 && Vector2.DistanceSquared(clean[0], clean[^1]) <= 1e-6f) clean.RemoveAt(clean.Count - 1);
        return clean;
    }

    static int ArcSteps(float radius, float sweepRadians)
    {
        if (radius <= FlatteningTolerance) return Math.Max(1, (int)MathF.Ceiling(sweepRadians / (MathF.PI / 2f)));
        var stepAngle = 2f * MathF.Acos(1f - FlatteningTolerance / radius);
        return Math.Clamp((int)MathF.Ceiling(sweepRadians / stepAngle), 1, 1024);
    }

    static int CurveSteps(float controlLength) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(controlLength) * 3f), 2, 256);

    static Vector2 Direction(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(cos, sin);
    }
}
