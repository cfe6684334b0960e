/*
 * Draws a rectangle as one primitive when unrotated, and otherwise as two triangles over its
 * turned corners.
 */
using System.Numerics;

namespace TileChain.Platform.Rendering;

/// <summary>Plain rectangles rotated about their centre, drawn with the renderer's primitives.</summary>
static class ScreenQuad
{
    public static void Fill(IRenderer renderer, RectF rect, float rotationDegrees, Color color)
    {
        if (rotationDegrees == 0f)
        {
            renderer.DrawRectangle(rect, color);
            return;
        }
        var center = rect.Center;
        var (sin, cos) = MathF.SinCos(rotationDegrees * MathF.PI / 180f);
        // Half-edges from the centre; with y down a positive angle turns clockwise, so at 90
        // degrees "right" points down the screen.
        var right = new Vector2(cos, sin) * (rect.Width * 0.5f);
        var down = new Vector2(-sin, cos) * (rect.Height * 0.5f);
        var topLeft = center - right - down;
        var topRight = center + right - down;
        var bottomRight = center + right + down;
        var bottomLeft = center - right + down;
        // Both triangles share the topLeft to bottomRight diagonal and wind the same way.
        renderer.DrawTriangle(topLeft, bottomLeft, bottomRight, color);
        renderer.DrawTriangle(topLeft, bottomRight, topRight, color);
    }
}
