/*
 * Paints small ornaments straight onto a canvas the caller owns, scaling them from a radius or
 * width and keeping no state between calls.
 */
using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>Small finishing touches shared by many sprites.</summary>
public static class Decor
{
    /// <summary>A four-pointed glint with a soft halo.</summary>
    public static void Sparkle(PixelCanvas canvas, Vector2 center, float radius, float alpha = 1f)
    {
        canvas.FillCircle(center, radius * 1.1f, Paint.Radial(center, radius * 1.1f, Color.White.WithAlpha(0.7f * alpha), Color.White.WithAlpha(0f)));
        canvas.FillStar(center, radius, radius * 0.2f, 4, Color.White.WithAlpha(alpha));
    }

    public static void Snowflake(PixelCanvas canvas, Vector2 center, float radius, Paint paint)
    {
        var path = new CanvasPath();
        for (var i = 0; i < 6; i++)
        {
            // Steps of 60 degrees, less a quarter turn so that the first arm points straight up.
            var (sin, cos) = MathF.SinCos(MathF.PI / 3f * i - MathF.PI / 2f);
            var along = new Vector2(cos, sin);
            var side = new Vector2(-sin, cos);
            path.MoveTo(center).LineTo(center + along * radius);
            var fork = center + along * radius * 0.55f;
            // Twigs leave the arm at 45 degrees. With radius 24 they fork 13.2 pixels out and end
            // 19.9 out and 6.7 to either side.
            path.MoveTo(fork + (along + side) * radius * 0.28f).LineTo(fork).LineTo(fork + (along - side) * radius * 0.28f);
        }
        canvas.Stroke(path, radius * 0.2f, paint);
    }

    /// <summary>A round-capped line drawn as a little tube: dark edge, body, and a light streak along its top.</summary>
    public static void Tube(PixelCanvas canvas, Func<Vector2, CanvasPath> pathAt, float width, Color color)
    {
        // The path is requested again for each layer, so pathAt must shift its whole path by the
        // offset it receives. The dark edge shows 2 pixels on each side, whatever the width.
        canvas.Stroke(pathAt(Vector2.Zero), width + 4f, color.Darker(0.5f));
        canvas.Stroke(pathAt(Vector2.Zero), width, color);
        canvas.Stroke(pathAt(new Vector2(-width * 0.12f, -width * 0.22f)), width * 0.3f, color.Lighter(0.5f).WithAlpha(0.8f));
    }
}
