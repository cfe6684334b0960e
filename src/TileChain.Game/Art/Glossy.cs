using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>
/// The house look: a shape with a soft drop shadow, lit from the top left, darker towards its rim, with a wet
/// highlight on its upper half and a dark outline. Leaves the canvas without a clip.
/// </summary>
public static class Glossy
{
    public static readonly Color ShadowColor = new(40, 16, 48);

    /// <summary>A soft shadow below and slightly right of the shape; <paramref name="strength"/> scales its darkness.</summary>
    public static void DropShadow(PixelCanvas canvas, CanvasPath shape, float scale, float strength = 1f) =>
        canvas.Shadow(shape, ShadowColor.WithAlpha(0.38f * strength), 6f * scale, new Vector2(1.5f * scale, 4f * scale));

    /// <param name="rimShade">How much darker the body gets towards its rim; lower for soft things like skin.</param>
    public static void Body(PixelCanvas canvas, CanvasPath shape, RectF bounds, Color color, float outline = 3f, float shadow = 1f, float gloss = 1f, float rimShade = 1f)
    {
        var scale = Math.Max(bounds.Width, bounds.Height) / 100f;
        if (shadow > 0f) DropShadow(canvas, shape, scale, shadow);
        canvas.Fill(shape, Paint.Linear(
            new Vector2(bounds.X + bounds.Width * 0.3f, bounds.Y), new Vector2(bounds.X + bounds.Width * 0.7f, bounds.Bottom),
            new GradientStop(0f, color.Lighter(0.32f)), new GradientStop(0.5f, color), new GradientStop(1f, color.Darker(0.3f))));

        canvas.SetClip(shape);
        // Darker towards the rim, which rounds the body.
        var light = new Vector2(bounds.X + bounds.Width * 0.42f, bounds.Y + bounds.Height * 0.38f);
        var reach = Math.Max(bounds.Width, bounds.Height) * 0.72f;
        canvas.Fill(shape, Paint.Radial(light, reach,
            new GradientStop(0.55f, Color.Transparent), new GradientStop(1f, color.Darker(0.5f).WithAlpha(0.55f * rimShade))));
        // Light bounced back onto the lower edge.
        canvas.FillEllipse(new Vector2(bounds.Center.X, bounds.Bottom - bounds.Height * 0.06f), bounds.Width * 0.34f, bounds.Height * 0.1f,
            Paint.Radial(new Vector2(bounds.Center.X, bounds.Bottom - bounds.Height * 0.06f), bounds.Width * 0.34f,
                color.Lighter(0.45f).WithAlpha(0.45f), color.Lighter(0.45f).WithAlpha(0f)));
        if (gloss > 0f) Highlight(canvas, bounds, gloss);
        canvas.ResetClip();

        if (outline > 0f) canvas.Stroke(shape, outline, color.Darker(0.55f).WithAlpha(0.85f));
    }

    /// <summary>The wet highlight across the upper part of <paramref name="bounds"/>; clip to the shape first.</summary>
    public static void Highlight(PixelCanvas canvas, RectF bounds, float strength = 1f)
    {
        var center = new Vector2(bounds.X + bounds.Width * 0.47f, bounds.Y + bounds.Height * 0.24f);
        canvas.FillEllipse(center, bounds.Width * 0.4f, bounds.Height * 0.2f, Paint.Linear(
            new Vector2(center.X, bounds.Y), new Vector2(center.X, center.Y + bounds.Height * 0.2f),
            Color.White.WithAlpha(0.62f * strength), Color.White.WithAlpha(0.04f * strength)));
        var spot = new Vector2(bounds.X + bounds.Width * 0.24f, bounds.Y + bounds.Height * 0.22f);
        canvas.FillEllipse(spot, bounds.Width * 0.07f, bounds.Height * 0.045f, Color.White.WithAlpha(0.85f * strength), -35f);
    }

    /// <summary>A shape that looks pressed up out of the surface: a dark outline, a shadow below and a light face.</summary>
    public static void Emboss(PixelCanvas canvas, CanvasPath shape, RectF bounds, Color surface, float scale)
    {
        canvas.Shadow(shape, surface.Darker(0.65f).WithAlpha(0.75f), 3f * scale, new Vector2(0.6f * scale, 2.2f * scale));
        canvas.Stroke(shape, 4.5f * scale, surface.Darker(0.45f));
        canvas.Fill(shape, Paint.Linear(new Vector2(bounds.X, bounds.Y), new Vector2(bounds.X, bounds.Bottom),
            Color.White, surface.Lighter(0.62f)));
    }
}
