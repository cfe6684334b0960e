using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Platform.Ui;

/// <summary>
/// Cuts the filled part of a radial (clock-like) fill into axis-aligned strips, for pictures the renderer can
/// only draw in rectangles. Each half-column of the rect lies in one quadrant around the centre, so the filled
/// part of it is one interval; the cut edge is stepped at the strip width.
/// </summary>
public static class RadialFill
{
    public const int StripsPerHalf = 12;

    /// <summary>Most rects <see cref="Cut"/> writes.</summary>
    public const int MaxRects = StripsPerHalf * 2 * 2;

    /// <summary>Writes the filled strips of <paramref name="rect"/> into <paramref name="into"/> and returns their count.</summary>
    public static int Cut(RectF rect, float amount, FillOrigin origin, bool clockwise, Span<RectF> into)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return 0;
        if (amount >= 1f)
        {
            into[0] = rect;
            return 1;
        }
        var sweep = amount * 360f;
        var originDegrees = OriginDegrees(origin);
        var center = rect.Center;
        var stripWidth = rect.Width / 2f / StripsPerHalf;
        var count = 0;
        for (var i = 0; i < StripsPerHalf * 2; i++)
        {
            var x = rect.X + i * stripWidth;
            var midX = x + stripWidth / 2f;
            count = CutHalfColumn(center, midX, x, stripWidth, rect.Y, center.Y, sweep, originDegrees, clockwise, into, count);
            count = CutHalfColumn(center, midX, x, stripWidth, center.Y, rect.Bottom, sweep, originDegrees, clockwise, into, count);
        }
        return count;
    }

    /// <summary>Degrees clockwise on screen from straight up.</summary>
    internal static float OriginDegrees(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => 90f,
        FillOrigin.Bottom => 180f,
        FillOrigin.Left => 270f,
        _ => 0f,
    };

    static int CutHalfColumn(Vector2 center, float midX, float x, float width, float top, float bottom, float sweep,
        float originDegrees, bool clockwise, Span<RectF> into, int count)
    {
        var quadrant = MathF.Floor(Relative(center, midX, (top + bottom) / 2f, originDegrees, clockwise) / 90f);
        var topAngle = InQuadrant(Relative(center, midX, top, originDegrees, clockwise), quadrant);
        var bottomAngle = InQuadrant(Relative(center, midX, bottom, originDegrees, clockwise), quadrant);
        var low = MathF.Min(topAngle, bottomAngle);
        var high = MathF.Max(topAngle, bottomAngle);
        if (sweep <= low) return count;
        float from = top, to = bottom;
        if (sweep < high)
        {
            var edgeY = CrossingY(center, midX, originDegrees + (clockwise ? sweep : -sweep));
            var startY = topAngle < bottomAngle ? top : bottom;
            from = Math.Clamp(MathF.Min(startY, edgeY), top, bottom);
            to = Math.Clamp(MathF.Max(startY, edgeY), top, bottom);
        }
        if (to > from) into[count++] = new RectF(x, from, width, to - from);
        return count;
    }

    /// <summary>Angle of a point from the centre, measured from the origin in the fill's direction, 0..360.</summary>
    static float Relative(Vector2 center, float x, float y, float originDegrees, bool clockwise)
    {
        var degrees = MathF.Atan2(x - center.X, center.Y - y) * 180f / MathF.PI;
        var relative = clockwise ? degrees - originDegrees : originDegrees - degrees;
        relative %= 360f;
        return relative < 0f ? relative + 360f : relative;
    }

    /// <summary>Angles at a half-column's ends can wrap to the far side of 0; bring them into the column's quadrant.</summary>
    static float InQuadrant(float angle, float quadrant)
    {
        if (angle < quadrant * 90f - 45f) angle += 360f;
        else if (angle > (quadrant + 1f) * 90f + 45f) angle -= 360f;
        return Math.Clamp(angle, quadrant * 90f, (quadrant + 1f) * 90f);
    }

    /// <summary>Where the ray from the centre at the given angle (clockwise from up) crosses the vertical line at x.</summary>
    static float CrossingY(Vector2 center, float x, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        if (MathF.Abs(sin) < 1e-6f) return center.Y;
        return center.Y - (x - center.X) * cos / sin;
    }
}
