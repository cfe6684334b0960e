/*
 * Draws the floor sprite for a cell, with Create mapping the slot type to a drawing method and,
 * for ice and jelly, a layer count from 1 to 3. That count drives colour, opacity and the number
 * of rims or rings, so one method serves three slot types. Ice and jelly fill their shape first,
 * then add details, some under a clip, while vines stack wash, shadow, stems and leaves. Partly
 * transparent fills let what lies beneath show through.
 */
using System.Numerics;
using TileChain.Game.Model;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>
/// Cell floors: ice and jelly in up to three layers (each layer adds a rim band and deepens the colour, so the
/// count reads around a tile standing on it) and vines that wrap the cell.
/// </summary>
public static class SlotArt
{
    /// <summary>
    /// Tied to the tile size so floor and tile cover the same square; the drawing code below has
    /// 128 written into its coordinates and does not follow a change here.
    /// </summary>
    public const int Size = TileArt.Size;

    static readonly Color IceColor = Color.FromHex(0x9ADCFF);
    static readonly Color JellyColor = Color.FromHex(0xFF6FB0);

    /// <summary>
    /// Slot types without a case get the board's light square instead of a drawing made here.
    /// </summary>
    public static Sprite Create(SlotType type) => type switch
    {
        SlotType.Ice => Sprite.FromCanvas("Slot Ice", Size, Size, c => DrawIce(c, 1)),
        SlotType.Ice2 => Sprite.FromCanvas("Slot Ice2", Size, Size, c => DrawIce(c, 2)),
        SlotType.Ice3 => Sprite.FromCanvas("Slot Ice3", Size, Size, c => DrawIce(c, 3)),
        SlotType.Jelly => Sprite.FromCanvas("Slot Jelly", Size, Size, c => DrawJelly(c, 1)),
        SlotType.Jelly2 => Sprite.FromCanvas("Slot Jelly2", Size, Size, c => DrawJelly(c, 2)),
        SlotType.Jelly3 => Sprite.FromCanvas("Slot Jelly3", Size, Size, c => DrawJelly(c, 3)),
        SlotType.Vines => Sprite.FromCanvas("Slot Vines", Size, Size, DrawVines),
        // A normal floor is the board's plain square.
        _ => BoardArt.CreateLightSquare(),
    };

    static void DrawIce(PixelCanvas canvas, int layers)
    {
        // Turns 1, 2 and 3 layers into 0, 0.5 and 1 for the colour blend.
        var depth = (layers - 1) / 2f;
        var tone = Color.Lerp(IceColor, Color.FromHex(0x4FA8F0), depth);
        var rect = new RectF(3f, 3f, 122f, 122f);
        var shape = new CanvasPath().AddRoundedRectangle(rect, 20f);
        // Opacity climbs by 0.14 a layer, from 0.69 to 0.97 at the light end; a fourth layer would
        // push it past 1.
        canvas.Fill(shape, Paint.Linear(new Vector2(0f, 0f), new Vector2(128f, 128f),
            tone.Lighter(0.45f).WithAlpha(0.55f + 0.14f * layers), tone.WithAlpha(0.5f + 0.14f * layers)));

        // The frost circles are centred on the sprite's square corners, outside the rounded block,
        // so they need the clip to stay within it.
        canvas.SetClip(shape);
        // Frost creeping in from the corners grows with every layer.
        var frost = Color.White.WithAlpha(0.3f + 0.15f * layers);
        foreach (var corner in new[] { new Vector2(0f, 0f), new Vector2(128f, 0f), new Vector2(0f, 128f), new Vector2(128f, 128f) })
            canvas.FillCircle(corner, 24f + 10f * layers, Paint.Radial(corner, 24f + 10f * layers, frost, Color.White.WithAlpha(0f)));
        // Glassy streaks across the block.
        canvas.FillPolygon([new(14f, 60f), new(60f, 14f), new(74f, 14f), new(14f, 74f)], Color.White.WithAlpha(0.4f));
        canvas.FillPolygon([new(58f, 122f), new(122f, 58f), new(122f, 66f), new(66f, 122f)], Color.White.WithAlpha(0.3f));
        // These tests add up: three layers show this crack as well as the next one. The second
        // MoveTo returns to a corner of the crack to start a side branch.
        if (layers >= 2)
        {
            var crack = new CanvasPath().MoveTo(new(96f, 8f)).LineTo(new(86f, 30f)).LineTo(new(100f, 42f)).LineTo(new(92f, 60f))
                .MoveTo(new(86f, 30f)).LineTo(new(70f, 34f));
            canvas.Stroke(crack, 2f, Color.White.WithAlpha(0.85f));
        }
        if (layers >= 3)
        {
            var crack = new CanvasPath().MoveTo(new(8f, 92f)).LineTo(new(28f, 84f)).LineTo(new(38f, 100f)).LineTo(new(60f, 96f))
                .MoveTo(new(28f, 84f)).LineTo(new(30f, 66f));
            canvas.Stroke(crack, 2f, Color.White.WithAlpha(0.85f));
            Decor.Snowflake(canvas, new Vector2(104f, 104f), 10f, Color.White.WithAlpha(0.9f));
        }
        // Released before the rims, since the outermost one is centred on the block's edge and
        // would lose half its width.
        canvas.ResetClip();

        // One rim band per layer.
        for (var band = 0; band < layers; band++)
        {
            // Insets are 3, 12 and 21 with corner radii 20, 16 and 12, so the first band lies
            // exactly on the block's edge and the others nest inside it.
            var inset = 3f + band * 9f;
            var bandShape = new CanvasPath().AddRoundedRectangle(new RectF(inset, inset, 128f - 2f * inset, 128f - 2f * inset), 20f - band * 4f);
            canvas.Stroke(bandShape, band == 0 ? 3.5f : 2.5f, Color.White.WithAlpha(band == 0 ? 0.95f : 0.7f));
        }
        Decor.Sparkle(canvas, new Vector2(22f, 20f), 7f);
    }

    static void DrawJelly(PixelCanvas canvas, int layers)
    {
        // The same 0, 0.5, 1 blend as for ice, here towards a deeper pink.
        var tone = Color.Lerp(JellyColor, Color.FromHex(0xD0146E), (layers - 1) / 2f);
        var center = new Vector2(64f, 64f);
        // Eight ripples of 2.5 percent take the outline to 58 * 1.025, about 59.5 pixels from the
        // centre, so with its stroke it stays within the 64 available.
        var shape = ShapePaths.Wobbly(center, 58f, 58f, 0.025f, 8, 0.4f, 0.9f);
        canvas.Fill(shape, Paint.Radial(center - new Vector2(14f, 16f), 90f,
            tone.Lighter(0.4f).WithAlpha(0.35f + 0.17f * layers), tone.WithAlpha(0.45f + 0.16f * layers)));
        canvas.Stroke(shape, 3f, tone.Darker(0.3f).WithAlpha(0.7f));

        // Each further layer shows as a wobbly ring inside the last.
        for (var band = 1; band < layers; band++)
        {
            // Radii go 48, then 38, and the phase moves by 1 radian per ring so the ripples do not
            // line up with those outside.
            var ring = ShapePaths.Wobbly(center, 58f - band * 10f, 58f - band * 10f, 0.035f, 8, 0.4f + band, 0.9f);
            canvas.Stroke(ring, 3f, tone.Darker(0.15f * band).WithAlpha(0.6f));
        }

        canvas.SetClip(shape);
        canvas.FillEllipse(new Vector2(46f, 24f), 34f, 11f, Color.White.WithAlpha(0.45f), -12f);
        canvas.ResetClip();
        foreach (var (x, y, r) in new[] { (100f, 26f, 5f), (108f, 40f, 3f), (22f, 100f, 4f), (98f, 104f, 6f) })
        {
            canvas.FillCircle(new Vector2(x, y), r, Color.White.WithAlpha(0.35f));
            // A gleam up and to the left; at 0.3 of the radius along each axis and 0.35 in size it
            // stays inside its bubble.
            canvas.FillCircle(new Vector2(x - r * 0.3f, y - r * 0.3f), r * 0.35f, Color.White.WithAlpha(0.8f));
        }
    }

    static void DrawVines(PixelCanvas canvas)
    {
        var stem = Color.FromHex(0x3E9B2F);
        // Frost on the vines: they hold the tile fast.
        canvas.FillRoundedRectangle(new RectF(4f, 4f, 120f, 120f), 18f, Color.FromHex(0xCFF5FF).WithAlpha(0.18f));
        // Takes an offset so that Decor.Tube can ask for the same curves shifted, while the shadow
        // uses them in place. The ends lie at -4 and 132, beyond the sprite, so no cut stem ends
        // show.
        CanvasPath Vines(Vector2 offset) => new CanvasPath()
            .MoveTo(new Vector2(-4f, 30f) + offset).CubicTo(new Vector2(40f, 0f) + offset, new Vector2(70f, 70f) + offset, new Vector2(132f, 40f) + offset)
            .MoveTo(new Vector2(20f, 132f) + offset).CubicTo(new Vector2(30f, 70f) + offset, new Vector2(90f, 90f) + offset, new Vector2(100f, -4f) + offset)
            .MoveTo(new Vector2(-4f, 96f) + offset).CubicTo(new Vector2(40f, 120f) + offset, new Vector2(90f, 110f) + offset, new Vector2(132f, 110f) + offset);
        canvas.Shadow(Vines(Vector2.Zero).StrokeOutline(9f), Glossy.ShadowColor.WithAlpha(0.4f), 4f, new Vector2(1f, 3f));
        Decor.Tube(canvas, Vines, 8f, stem);

        // Each tuple is a position and a rotation in degrees; the leaves come after the stems so
        // they lie on top.
        foreach (var (x, y, angle) in new[] { (30f, 22f, -20f), (84f, 54f, 60f), (50f, 92f, 200f), (110f, 36f, 120f), (30f, 106f, -60f), (98f, 112f, 30f), (64f, 60f, 160f) })
            LeafOn(canvas, new Vector2(x, y), 26f, angle);
        Decor.Sparkle(canvas, new Vector2(100f, 80f), 7f);
        Decor.Sparkle(canvas, new Vector2(18f, 60f), 5f);
    }

    static void LeafOn(PixelCanvas canvas, Vector2 at, float size, float angle)
    {
        var leaf = ShapePaths.Leaf(at, size, angle);
        var green = Color.FromHex(0x5CCB3A);
        canvas.Shadow(leaf, Glossy.ShadowColor.WithAlpha(0.35f), 3f, new Vector2(0.5f, 2f));
        // The gradient follows the canvas and not the leaf's angle, so leaves turned in different
        // directions are still lit from the upper left.
        canvas.Fill(leaf, Paint.Linear(at - new Vector2(size / 2f, size / 2f), at + new Vector2(size / 2f, size / 2f), green.Lighter(0.35f), green.Darker(0.25f)));
        canvas.Stroke(leaf, 2f, green.Darker(0.55f));
        // Uses the same centre, size and angle as the leaf outline, so the midrib from 0.7 to -0.6
        // stays inside the leaf's 0.88 to -0.95 however it is turned.
        var frame = LocalPath.Unit(at, size, angle);
        canvas.DrawLine(frame.Map(0f, 0.7f), frame.Map(0f, -0.6f), 1.5f, green.Darker(0.35f));
    }
}
