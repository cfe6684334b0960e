/*
 * Builds the three treats as sprite recipes: Create pairs each collectible type with a draw
 * method, and that method runs only when the sprite is rasterised. Each draw method paints back to
 * front, starting with a drop shadow, then the filled shapes and their outlines, then highlights
 * and toppings, so later calls cover earlier ones. Glossy supplies the shadows, highlights and
 * shaded bodies, while Sprinkles and CherryOn add toppings at positions the caller chooses. The
 * methods share only constant colours, but a clip set on the canvas stays in force until it is
 * reset, so each one is lifted before anything is drawn outside it.
 */
using System.Numerics;
using TileChain.Game.Model;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>The treats that drop to the bottom of the board: a slice of cake, a cupcake and a donut.</summary>
public static class CollectibleArt
{
    /// <summary>
    /// The drawings use literal pixel coordinates reaching about 120 on both axes, so changing this
    /// size would resize the canvas without scaling the art.
    /// </summary>
    public const int Size = TileArt.Size;

    static readonly Color Cream = Color.FromHex(0xFFF4E0);
    static readonly Color Cherry = Color.FromHex(0xE8233C);

    /// <summary>
    /// Cake has no arm of its own: it and any value outside the enumeration fall to the last arm,
    /// so a newly added type shows as cake until it gets a case.
    /// </summary>
    public static Sprite Create(CollectibleType type) => type switch
    {
        CollectibleType.Cupcake => Sprite.FromCanvas("Collectible Cupcake", Size, Size, DrawCupcake),
        CollectibleType.Donut => Sprite.FromCanvas("Collectible Donut", Size, Size, DrawDonut),
        _ => Sprite.FromCanvas("Collectible Cake", Size, Size, DrawCake),
    };

    static void DrawCake(PixelCanvas canvas)
    {
        // A wedge seen from the front-left: the top, the sponge side and the cut face.
        var sponge = Color.FromHex(0xF6C77A);
        var icing = Color.FromHex(0xFF8FBF);
        // The silhouette of the whole wedge, used twice: for one shadow under all the pieces and,
        // after they are filled, for one outline around them.
        var whole = new CanvasPath().AddRoundedPolygon([new(14f, 60f), new(88f, 30f), new(116f, 52f), new(116f, 104f), new(42f, 116f), new(14f, 100f)], 8f);
        Glossy.DropShadow(canvas, whole, 1.2f);

        var side = new CanvasPath().AddRoundedPolygon([new(42f, 74f), new(116f, 58f), new(116f, 102f), new(42f, 116f)], 5f);
        canvas.Fill(side, Paint.Linear(new Vector2(42f, 0f), new Vector2(116f, 0f), sponge, sponge.Darker(0.2f)));
        var face = new CanvasPath().AddRoundedPolygon([new(14f, 62f), new(42f, 74f), new(42f, 116f), new(14f, 102f)], 5f);
        canvas.Fill(face, Paint.Linear(new Vector2(14f, 0f), new Vector2(42f, 0f), sponge.Lighter(0.2f), sponge));
        // Jam and cream between the sponge layers.
        canvas.Fill(new CanvasPath().AddPolygon([new(14f, 80f), new(42f, 92f), new(116f, 78f), new(116f, 86f), new(42f, 100f), new(14f, 88f)]), Color.FromHex(0xE03A5A));
        // Painted after the jam and overlapping it by one pixel, so no sponge shows between them.
        // At the left edge the jam spans y 80 to 88 and the cream 78 to 81, which leaves 7 pixels
        // of jam visible.
        canvas.Fill(new CanvasPath().AddPolygon([new(14f, 78f), new(42f, 90f), new(116f, 76f), new(116f, 79f), new(42f, 93f), new(14f, 81f)]), Cream);

        var top = new CanvasPath().AddRoundedPolygon([new(10f, 60f), new(88f, 28f), new(120f, 54f), new(42f, 76f)], 7f);
        canvas.Fill(top, Paint.Linear(new Vector2(40f, 30f), new Vector2(70f, 76f), icing.Lighter(0.35f), icing));
        // Icing dripping over the edges.
        var drips = new CanvasPath().AddRoundedPolygon([new(12f, 60f), new(42f, 74f), new(118f, 54f), new(118f, 66f), new(100f, 70f), new(96f, 80f), new(88f, 70f), new(66f, 76f), new(60f, 90f), new(54f, 78f), new(42f, 84f), new(28f, 76f), new(24f, 86f), new(18f, 72f), new(12f, 70f)], 4f);
        canvas.Fill(drips, icing);
        canvas.Stroke(whole, 3f, Color.FromHex(0x8A3A4A).WithAlpha(0.75f));
        // The highlight is an ellipse that knows nothing of the slanted top, so the clip trims it.
        // It must be lifted before the cherry, whose stem rises to about y 15, well above the top
        // face's highest point at 28.
        canvas.SetClip(top);
        Glossy.Highlight(canvas, new RectF(20f, 28f, 90f, 44f), 0.8f);
        canvas.ResetClip();
        CherryOn(canvas, new Vector2(70f, 40f), 13f);
    }

    static void DrawCupcake(PixelCanvas canvas)
    {
        var wrapper = Color.FromHex(0x49B6E8);
        var frosting = Color.FromHex(0xFFB3D4);
        var cup = new CanvasPath().AddRoundedPolygon([new(24f, 66f), new(104f, 66f), new(92f, 118f), new(36f, 118f)], 6f);
        Glossy.DropShadow(canvas, cup, 1.2f);
        canvas.Fill(cup, Paint.Linear(new Vector2(24f, 0f), new Vector2(104f, 0f), wrapper.Lighter(0.3f), wrapper.Darker(0.2f)));
        canvas.SetClip(cup);
        for (var i = 0; i < 6; i++)
        {
            var x = 30f + i * 14f;
            // The pleats fan out from the middle: the first runs from x 30 to 24.5 and the last
            // from 100 to 105.5. They end at y 120, below the cup, and rely on the clip to trim
            // them to its tapering sides.
            canvas.DrawLine(new Vector2(x, 66f), new Vector2(x + (i - 2.5f) * 2.2f, 120f), 4f, wrapper.Lighter(0.35f).WithAlpha(0.7f));
        }
        canvas.ResetClip();
        canvas.Stroke(cup, 3f, wrapper.Darker(0.55f));

        // Three tiers of swirled frosting, the top one pointed.
        var swirl = new CanvasPath()
            .AddEllipse(new Vector2(64f, 66f), 46f, 16f)
            .AddEllipse(new Vector2(64f, 50f), 36f, 15f)
            .AddEllipse(new Vector2(64f, 36f), 24f, 13f);
        swirl.MoveTo(new(46f, 34f)).QuadraticTo(new(64f, 4f), new(74f, 16f)).QuadraticTo(new(70f, 28f), new(82f, 34f)).Close();
        // The tiers and the peak are one path, so a single gradient runs over them all. Body
        // shades from the given rectangle and not from the path: x 18 to 110 and a bottom of 82
        // match the widest ellipse, so resize both together.
        Glossy.Body(canvas, swirl, new RectF(18f, 10f, 92f, 72f), frosting, outline: 3f, shadow: 0.6f);
        canvas.Stroke(new CanvasPath().MoveTo(new(30f, 62f)).QuadraticTo(new(64f, 74f), new(98f, 62f)), 2f, frosting.Darker(0.3f).WithAlpha(0.6f));
        canvas.Stroke(new CanvasPath().MoveTo(new(36f, 46f)).QuadraticTo(new(64f, 58f), new(92f, 46f)), 2f, frosting.Darker(0.3f).WithAlpha(0.6f));
        Sprinkles(canvas, [(40f, 58f, 20f), (84f, 54f, -30f), (56f, 44f, 70f), (74f, 40f, 10f), (30f, 64f, -60f), (94f, 64f, 45f)]);
        CherryOn(canvas, new Vector2(60f, 12f), 11f);
    }

    static void DrawDonut(PixelCanvas canvas)
    {
        var center = new Vector2(64f, 66f);
        var dough = Color.FromHex(0xE8A960);
        var icing = Color.FromHex(0xFF7FB8);
        var ring = new CanvasPath().AddEllipse(center, 54f, 48f).AddEllipse(center + new Vector2(0f, -2f), 17f, 13f);
        Glossy.DropShadow(canvas, ring, 1.2f);
        // The even-odd rule turns the inner ellipse into a hole, because points inside both
        // ellipses count as outside.
        canvas.Fill(ring, Paint.Linear(new Vector2(0f, 20f), new Vector2(0f, 116f), dough.Lighter(0.2f), dough.Darker(0.25f)), FillRule.EvenOdd);
        canvas.Stroke(ring, 3f, dough.Darker(0.55f));

        // The glaze's hole is larger than the dough's, 21 by 17 against 17 by 13, so a rim of bare
        // dough shows around the middle.
        var glaze = new CanvasPath()
            .AddPath(ShapePaths.Wobbly(center + new Vector2(0f, -4f), 47f, 40f, 0.06f, 7, 1.2f))
            .AddEllipse(center + new Vector2(0f, -3f), 21f, 17f);
        canvas.Fill(glaze, Paint.Linear(new Vector2(0f, 22f), new Vector2(0f, 106f), icing.Lighter(0.3f), icing.Darker(0.1f)), FillRule.EvenOdd);
        canvas.Stroke(glaze, 2.5f, icing.Darker(0.4f).WithAlpha(0.8f));
        // The clip needs the even-odd rule too, or the highlight would paint across the hole.
        canvas.SetClip(glaze, FillRule.EvenOdd);
        Glossy.Highlight(canvas, new RectF(18f, 24f, 92f, 60f), 0.8f);
        canvas.ResetClip();
        Sprinkles(canvas, [(34f, 54f, 30f), (48f, 36f, -40f), (78f, 34f, 20f), (96f, 56f, -70f), (88f, 86f, 40f), (40f, 86f, -20f), (64f, 96f, 80f), (62f, 30f, 90f)]);
    }

    static readonly Color[] SprinkleColors = [Color.FromHex(0xFFE14D), Color.FromHex(0x5BD0FF), Color.White, Color.FromHex(0x7BE05A), Color.FromHex(0xB07BFF)];

    static void Sprinkles(PixelCanvas canvas, (float X, float Y, float Angle)[] sprinkles)
    {
        // Colours go by position in the list and wrap after five, so the cupcake's sixth sprinkle
        // is yellow like its first. Reordering a list recolours it.
        for (var i = 0; i < sprinkles.Length; i++)
        {
            var (x, y, angle) = sprinkles[i];
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            // Half the sprinkle's length, so each line runs 8 pixels, centred on its point. Angles
            // are in degrees and turn clockwise because y points down; 90 gives an upright
            // sprinkle.
            var half = new Vector2(cos, sin) * 4f;
            canvas.DrawLine(new Vector2(x, y) - half, new Vector2(x, y) + half, 4f, SprinkleColors[i % SprinkleColors.Length]);
        }
    }

    static void CherryOn(PixelCanvas canvas, Vector2 center, float radius)
    {
        // The stem comes first and starts inside the fruit, so the cherry hides its lower end. Its
        // offsets scale with the radius: at 13 the tip lies 14.3 pixels right of the centre and
        // 24.7 above it.
        canvas.Stroke(new CanvasPath().MoveTo(center + new Vector2(0f, -radius * 0.6f)).QuadraticTo(center + new Vector2(radius * 0.3f, -radius * 1.6f), center + new Vector2(radius * 1.1f, -radius * 1.9f)),
            3f, Color.FromHex(0x5A8A2A));
        var cherry = new CanvasPath().AddCircle(center, radius);
        Glossy.Body(canvas, cherry, RectF.FromCenter(center, new Vector2(radius * 2f, radius * 2f)), Cherry, outline: 2.5f, shadow: 0.5f);
    }
}
