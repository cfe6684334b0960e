/*
 * Draws one 128-pixel sprite per powerup, with Create choosing the drawing method and the sprite's
 * name. Each method paints from back to front with fixed canvas coordinates, leaning on Glossy for
 * shaded bodies. The rectangles passed to Glossy.Body are written by hand beside the shapes they
 * belong to, so moving a shape means moving its rectangle as well. HammerFrame, ChasingArrow and
 * Polar hold the geometry that is used more than once.
 */
using System.Numerics;
using TileChain.Game.Model;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>The four powerups: a hammer for the crusher, a round bomb, two chasing arrows for the swap and a rainbow orb for the colour bomb.</summary>
public static class PowerupArt
{
    public const int Size = 128;

    /// <summary>
    /// The hammer is the fallback, so a type without its own case is drawn, and named, as the
    /// crusher.
    /// </summary>
    public static Sprite Create(PowerupType type) => type switch
    {
        PowerupType.Bomb => Sprite.FromCanvas("Powerup Bomb", Size, Size, DrawBomb),
        PowerupType.Swap => Sprite.FromCanvas("Powerup Swap", Size, Size, DrawSwap),
        PowerupType.ColorBomb => Sprite.FromCanvas("Powerup ColorBomb", Size, Size, DrawColorBomb),
        _ => Sprite.FromCanvas("Powerup Crusher", Size, Size, DrawHammer),
    };

    static void DrawHammer(PixelCanvas canvas)
    {
        // Built upright in a frame tilted 40 degrees, head at the top.
        var wood = Color.FromHex(0xC98A4A);
        // Polygon points are in the tilted frame's units, where 1 is 55 pixels, but the rectangle
        // given to Glossy.Body is in canvas pixels. Changing HammerFrame therefore moves the
        // shapes and not their rectangles.
        var handle = HammerFrame()
            .RoundedPolygon(0.06f, new(-0.1f, -0.45f), new(0.1f, -0.45f), new(0.12f, 0.92f), new(-0.12f, 0.92f)).Path;
        Glossy.Body(canvas, handle, new RectF(29f, 44f, 55f, 73f), wood, outline: 3f, gloss: 0.4f);
        var grip = HammerFrame()
            .RoundedPolygon(0.05f, new(-0.14f, 0.5f), new(0.14f, 0.5f), new(0.15f, 0.95f), new(-0.15f, 0.95f)).Path;
        Glossy.Body(canvas, grip, new RectF(20f, 81f, 37f, 37f), Color.FromHex(0xE8344E), outline: 3f, shadow: 0f);

        // Drawn after the handle, whose top at -0.45 lies inside the head's span of -0.78 to
        // -0.28, so the joint is hidden.
        var head = HammerFrame().RoundedPolygon(0.08f, new(-0.62f, -0.78f), new(0.62f, -0.78f), new(0.62f, -0.28f), new(-0.62f, -0.28f)).Path;
        var metal = Color.FromHex(0x9AA3B8);
        Glossy.Body(canvas, head, new RectF(20f, 11f, 92f, 64f), metal, outline: 3.5f);
        // The striking plate straddles the head's right end at 0.62 and is 0.02 taller on both
        // sides, so it reads as a separate piece.
        var face = HammerFrame().RoundedPolygon(0.04f, new(0.5f, -0.8f), new(0.7f, -0.8f), new(0.7f, -0.26f), new(0.5f, -0.26f)).Path;
        canvas.Fill(face, metal.Darker(0.25f));
        canvas.Stroke(face, 3f, metal.Darker(0.6f));
    }

    // Sized so the face, its outline and the head's shadow stay inside the sprite: a shape cut at the edge shows as a
    // hard line there.
    static LocalPath HammerFrame() => LocalPath.Unit(new Vector2(62f, 66f), 110f, 40f);

    static void DrawBomb(PixelCanvas canvas)
    {
        // Off centre to the lower left, which leaves the upper right corner for cap, fuse and
        // spark.
        var center = new Vector2(60f, 72f);
        var ball = new CanvasPath().AddCircle(center, 46f);
        Glossy.Body(canvas, ball, RectF.FromCenter(center, new Vector2(92f, 92f)), Color.FromHex(0x3A3F66), outline: 3.5f);
        var cap = new CanvasPath().AddRoundedPolygon([new(78f, 22f), new(100f, 34f), new(92f, 48f), new(70f, 36f)], 4f);
        Glossy.Body(canvas, cap, new RectF(70f, 22f, 30f, 26f), Color.FromHex(0x8C93A8), outline: 3f, shadow: 0.4f);
        var fuse = new CanvasPath().MoveTo(new(92f, 30f)).QuadraticTo(new(104f, 12f), new(114f, 18f));
        canvas.Stroke(fuse, 6f, Color.FromHex(0x6A4A2A));
        // The thinner light stroke over the 6-pixel dark one leaves 1.5 pixels of dark on either
        // side as an outline.
        canvas.Stroke(fuse, 3f, Color.FromHex(0xC89A5A));
        var spark = new Vector2(114f, 16f);
        // At x 114 a glow of radius 13 ends at 127, just inside the 128-pixel sprite; a larger one
        // would be cut off.
        canvas.FillCircle(spark, 13f, Paint.Radial(spark, 13f, Color.FromHex(0xFFF4A0), Color.FromHex(0xFF8A1E).WithAlpha(0f)));
        canvas.FillStar(spark, 11f, 4f, 6, Color.FromHex(0xFFE14D));
        canvas.FillStar(spark, 6f, 2.5f, 6, Color.White);
    }

    static void DrawSwap(PixelCanvas canvas)
    {
        var center = new Vector2(64f, 64f);
        // The arrows start 180 degrees apart, and y points down, so the one from 200 to 330
        // degrees fills the upper half and the one from 20 to 150 the lower half.
        ChasingArrow(canvas, center, 200f, Color.FromHex(0x4CC43E), new RectF(8f, 8f, 112f, 56f));
        ChasingArrow(canvas, center, 20f, Color.FromHex(0xFF8A1E), new RectF(8f, 64f, 112f, 56f));
    }

    // Half a circle of arrow running clockwise from startDegrees, its head at the end.
    static void ChasingArrow(PixelCanvas canvas, Vector2 center, float startDegrees, Color color, RectF bounds)
    {
        const float radius = 40f;
        // The head reaches 24 pixels on at radius 40, about 31 degrees, so the first arrow ends
        // near 361 degrees and leaves some 19 before the other's tail at 380.
        const float sweep = 130f;
        var body = new CanvasPath().ArcTo(center, radius, startDegrees, sweep).StrokeOutline(18f);
        var endAngle = (startDegrees + sweep) * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(endAngle);
        var tip = center + new Vector2(cos, sin) * radius;
        // The outward direction turned a quarter clockwise, which is the way the arc travels at
        // its end.
        var tangent = new Vector2(-sin, cos);
        var outward = new Vector2(cos, sin);
        body.AddRoundedPolygon([tip + outward * 20f, tip + tangent * 24f, tip - outward * 20f], 3f);
        Glossy.Body(canvas, body, bounds, color, outline: 3.5f);
    }

    static void DrawColorBomb(PixelCanvas canvas)
    {
        var center = new Vector2(64f, 66f);
        var orb = new CanvasPath().AddCircle(center, 52f);
        Glossy.DropShadow(canvas, orb, 1.2f);
        // Set after the drop shadow, which has to fall outside the orb, and kept until wedges,
        // shading and highlight are done.
        canvas.SetClip(orb);
        // Six wedges of the tile colours make the rainbow.
        for (var i = 0; i < TilePalette.Count; i++)
        {
            // Wedges start at the top and step 60 degrees clockwise, so they close the circle
            // exactly when TilePalette.Count is 6. The cast below also needs the tile types
            // numbered from 0.
            var from = (-90f + 60f * i) * MathF.PI / 180f;
            var to = from + 60f * MathF.PI / 180f;
            // The outer corners lie 80 to 90 pixels out, well past the orb's 52, so the clip gives
            // the round edge.
            var wedge = new CanvasPath().MoveTo(center).LineTo(center + Polar(from, 80f)).LineTo(center + Polar((from + to) / 2f, 90f)).LineTo(center + Polar(to, 80f)).Close();
            canvas.Fill(wedge, TilePalette.GetDisplayColor((Model.ColorTileType)i));
        }
        canvas.Fill(orb, Paint.Radial(center - new Vector2(14f, 16f), 70f,
            new GradientStop(0f, Color.White.WithAlpha(0.5f)), new GradientStop(0.45f, Color.White.WithAlpha(0f)), new GradientStop(1f, Glossy.ShadowColor.WithAlpha(0.55f))));
        Glossy.Highlight(canvas, RectF.FromCenter(center, new Vector2(104f, 104f)));
        canvas.ResetClip();
        // Drawn without the clip, which would cut away the outer half of this line.
        canvas.StrokeCircle(center, 52f, 3.5f, Glossy.ShadowColor.WithAlpha(0.75f));
        Decor.Sparkle(canvas, new Vector2(88f, 92f), 9f);
        Decor.Sparkle(canvas, new Vector2(104f, 26f), 11f);
    }

    static Vector2 Polar(float radians, float radius)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(cos, sin) * radius;
    }
}
