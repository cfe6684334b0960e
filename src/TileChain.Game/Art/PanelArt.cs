/*
 * Draws the popup panel, the pill buttons and the game backdrop as vector shapes on a canvas, each
 * returned as a new sprite. The shapes are painted back to front: shadow, darker base, lighter
 * face, gloss and outline, so reordering the steps hides some of them. Clips are set only around
 * the inner shadow and gloss steps and are reset straight after. Panels adapt to the size asked
 * for, while buttons and backdrop use the fixed sizes below.
 */
using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>Popup panels, pill buttons and the game screen's backdrop.</summary>
public static class PanelArt
{
    public const int ButtonWidth = 256;
    public const int ButtonHeight = 96;
    public const int BackdropWidth = 360;
    public const int BackdropHeight = 640;

    static readonly Color PanelCream = Color.FromHex(0xFFF6E6);
    static readonly Color PanelRim = Color.FromHex(0xF08AB4);

    /// <summary>A cream popup panel with a candy-pink rim, drawn at the size it is shown (pixels of the UI's reference resolution).</summary>
    public static Sprite CreatePanel(int width, int height) => Sprite.FromCanvas($"Panel {width}x{height}", width, height, canvas =>
    {
        const float margin = 12f;
        // The gap is 12 at the sides, 7.2 at the top and 16.8 at the bottom, which leaves more
        // room below for the drop shadow. Width and height must both exceed 24 or nothing is left
        // to draw.
        var outer = new RectF(margin, margin * 0.6f, width - 2f * margin, height - 2f * margin);
        // Small panels get smaller corners: 300x200 gives an outer box of 276x176 and the full 40,
        // while 100x80 gives 76x56 and a radius of 14.
        var radius = Math.Min(40f, Math.Min(outer.Width, outer.Height) * 0.25f);
        var shape = new CanvasPath().AddRoundedRectangle(outer, radius);
        Glossy.DropShadow(canvas, shape, 2f);
        canvas.Fill(shape, Paint.Linear(new Vector2(0f, outer.Y), new Vector2(0f, outer.Bottom), PanelRim.Lighter(0.25f), PanelRim.Darker(0.1f)));
        canvas.Stroke(shape, 4f, PanelRim.Darker(0.45f));
        var inset = Math.Min(14f, Math.Min(outer.Width, outer.Height) * 0.12f);
        var inner = new RectF(outer.X + inset, outer.Y + inset, outer.Width - 2f * inset, outer.Height - 2f * inset);
        // The inner corner shrinks with the inset so the rim keeps an even look round the bend: 40
        // - 14 * 0.7 = 30.2 on a large panel, and never below 4.
        var innerShape = new CanvasPath().AddRoundedRectangle(inner, Math.Max(4f, radius - inset * 0.7f));
        canvas.Fill(innerShape, Gradients.Linear(new Vector2(0f, inner.Y), new Vector2(0f, inner.Bottom), Color.White, PanelCream, PanelCream.Darker(0.06f)));
        // The stroke below is shifted up by 3, so without this clip part of it would land on the
        // pink rim.
        canvas.SetClip(innerShape);
        // A soft inner shadow under the top rim.
        canvas.Stroke(new CanvasPath().AddRoundedRectangle(new RectF(inner.X, inner.Y - 3f, inner.Width, inner.Height), radius), 6f, PanelRim.Darker(0.3f).WithAlpha(0.25f));
        canvas.ResetClip();
        canvas.SetClip(shape);
        canvas.FillEllipse(new Vector2(outer.X + outer.Width * 0.3f, outer.Y + inset * 0.5f), outer.Width * 0.22f, inset * 0.3f, Color.White.WithAlpha(0.5f));
        canvas.ResetClip();
    });

    public static Sprite CreateButton(ButtonColor color) => Sprite.FromCanvas($"Button {color}", ButtonWidth, ButtonHeight, canvas =>
    {
        var tone = ButtonTone(color);
        // The lip spans y 12 to 90 and the face y 4 to 80, so 10 pixels of dark lip show beneath
        // the face and make the button look thick.
        var lip = new CanvasPath().AddRoundedRectangle(new RectF(6f, 12f, ButtonWidth - 12f, ButtonHeight - 18f), 38f);
        Glossy.DropShadow(canvas, lip, 1.5f);
        canvas.Fill(lip, tone.Darker(0.45f));
        var face = new RectF(6f, 4f, ButtonWidth - 12f, ButtonHeight - 20f);
        var faceShape = new CanvasPath().AddRoundedRectangle(face, 36f);
        // Outline, shadow and gloss are turned off here because this method draws its own: the
        // shadow under the lip, the gloss band next, and one outline at the end.
        Glossy.Body(canvas, faceShape, face, tone, outline: 0f, shadow: 0f, gloss: 0f);
        canvas.SetClip(faceShape);
        // The corner radius, 0.19 of the face height, is half the band's height of 0.38, which
        // gives the band fully round ends.
        canvas.FillRoundedRectangle(new RectF(face.X + 18f, face.Y + 5f, face.Width - 36f, face.Height * 0.38f), face.Height * 0.19f,
            Paint.Linear(new Vector2(0f, face.Y + 5f), new Vector2(0f, face.Y + 5f + face.Height * 0.38f), Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0.08f)));
        canvas.ResetClip();
        // Runs from y 4 to 90, so a single line encloses face and lip together; it comes last to
        // cover the edges of both.
        canvas.Stroke(new CanvasPath().AddRoundedRectangle(new RectF(6f, 4f, ButtonWidth - 12f, ButtonHeight - 10f), 38f), 3f, tone.Darker(0.6f));
    });

    /// <summary>
    /// Green is the fallback, so a ButtonColor without its own case also comes out green.
    /// </summary>
    static Color ButtonTone(ButtonColor color) => color switch
    {
        ButtonColor.Orange => Color.FromHex(0xFF9A1E),
        ButtonColor.Blue => Color.FromHex(0x3A9BF0),
        ButtonColor.Red => Color.FromHex(0xF0475A),
        _ => Color.FromHex(0x52C23A),
    };

    /// <summary>The game screen's sky: a candy gradient with soft bokeh and clouds, 9:16, stretched to the window.</summary>
    public static Sprite CreateBackdrop() => Sprite.FromCanvas("Backdrop", BackdropWidth, BackdropHeight, canvas =>
    {
        canvas.Fill(new CanvasPath().AddRectangle(new RectF(0f, 0f, BackdropWidth, BackdropHeight)), Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, BackdropHeight),
            new GradientStop(0f, Color.FromHex(0x6EC3FF)), new GradientStop(0.45f, Color.FromHex(0xB8A6FF)), new GradientStop(1f, Color.FromHex(0xFFB2D2))));
        // Each tuple is x, y, radius and centre alpha; the white fades to nothing at the radius,
        // so the discs have no visible edge.
        foreach (var (x, y, r, a) in new[] { (60f, 120f, 50f, 0.16f), (300f, 200f, 70f, 0.12f), (200f, 420f, 90f, 0.1f), (40f, 520f, 60f, 0.14f), (320f, 560f, 40f, 0.18f), (180f, 60f, 30f, 0.2f) })
            canvas.FillCircle(new Vector2(x, y), r, Paint.Radial(new Vector2(x, y), r, Color.White.WithAlpha(a), Color.White.WithAlpha(0f)));
        Cloud(canvas, new Vector2(80f, 70f), 1f);
        Cloud(canvas, new Vector2(290f, 120f), 0.75f);
        Cloud(canvas, new Vector2(250f, 600f), 1.3f);
        Cloud(canvas, new Vector2(40f, 620f), 1.1f);
    });

    static void Cloud(PixelCanvas canvas, Vector2 at, float scale)
    {
        // Three circles and a flat bar share one path, so shadow and gradient treat the cloud as
        // one shape. Offsets are multiplied by scale around the given point.
        var cloud = new CanvasPath()
            .AddCircle(at + new Vector2(-28f, 6f) * scale, 20f * scale)
            .AddCircle(at + new Vector2(0f, -6f) * scale, 28f * scale)
            .AddCircle(at + new Vector2(30f, 4f) * scale, 22f * scale)
            .AddRoundedRectangle(new RectF(at.X - 46f * scale, at.Y, 96f * scale, 24f * scale), 12f * scale);
        canvas.Shadow(cloud, Color.FromHex(0x7A6AC8).WithAlpha(0.25f), 10f * scale, new Vector2(0f, 6f * scale));
        canvas.Fill(cloud, Paint.Linear(at - new Vector2(0f, 34f * scale), at + new Vector2(0f, 24f * scale), Color.White.WithAlpha(0.95f), Color.FromHex(0xF3ECFF).WithAlpha(0.9f)));
    }
}
