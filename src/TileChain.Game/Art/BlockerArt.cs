/*
 * Builds a sprite for each blocker type from vector shapes. Create picks one of three painters:
 * DrawFrozen for ice, DrawStone and DrawWood for the layered kinds, which take a layer count from
 * 1 to 3 that sets the colour and adds detail. Each painter works from back to front, with fixed
 * coordinates on a square of about 128 units. Clips are set and reset within the painter that
 * needs them, so no drawing state is meant to outlast a call.
 */
using System.Numerics;
using TileChain.Game.Model;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>
/// Blockers: the ice cube that freezes a tile (drawn over it, clear in the middle), stone in three layers (a
/// bigger, darker, more cracked rock for each) and wooden crates in three (more planks and braces, then iron).
/// </summary>
public static class BlockerArt
{
    /// <summary>
    /// Taken from the tile so that a blocker fits the same rectangle when drawn over one. The
    /// painters use literal coordinates and do not read this value.
    /// </summary>
    public const int Size = TileArt.Size;

    /// <summary>
    /// Indexed by layers - 1, as is WoodColors, so a fourth layer would need an entry here or the
    /// lookup throws.
    /// </summary>
    static readonly Color[] StoneColors = [Color.FromHex(0xB4AEBB), Color.FromHex(0x918A9C), Color.FromHex(0x716A7E)];
    static readonly Color[] WoodColors = [Color.FromHex(0xE0A45C), Color.FromHex(0xC88444), Color.FromHex(0xA2622E)];

    /// <summary>
    /// The last arm serves BlockerType.Block and also any value that has no arm of its own, so an
    /// unknown blocker appears as ice instead of throwing.
    /// </summary>
    public static Sprite Create(BlockerType type) => type switch
    {
        BlockerType.Stone => Sprite.FromCanvas("Blocker Stone", Size, Size, c => DrawStone(c, 1)),
        BlockerType.Stone2 => Sprite.FromCanvas("Blocker Stone2", Size, Size, c => DrawStone(c, 2)),
        BlockerType.Stone3 => Sprite.FromCanvas("Blocker Stone3", Size, Size, c => DrawStone(c, 3)),
        BlockerType.Wood => Sprite.FromCanvas("Blocker Wood", Size, Size, c => DrawWood(c, 1)),
        BlockerType.Wood2 => Sprite.FromCanvas("Blocker Wood2", Size, Size, c => DrawWood(c, 2)),
        BlockerType.Wood3 => Sprite.FromCanvas("Blocker Wood3", Size, Size, c => DrawWood(c, 3)),
        _ => Sprite.FromCanvas("Blocker Block", Size, Size, DrawFrozen),
    };

    static void DrawFrozen(PixelCanvas canvas)
    {
        var rect = new RectF(5f, 3f, 118f, 118f);
        var shape = new CanvasPath().AddRoundedRectangle(rect, 30f);
        var ice = Color.FromHex(0xA8E6FF);
        // Alpha falls from 0.5 at the upper left to 0.38 at the lower right, low enough for the
        // frozen tile to show through.
        canvas.Fill(shape, Paint.Linear(new Vector2(0f, 0f), new Vector2(128f, 128f), ice.Lighter(0.5f).WithAlpha(0.5f), ice.WithAlpha(0.38f)));
        // The white frost that follows starts at 0.55 * 80 = 44 units from its centre and thickens
        // outwards, which leaves the tile's symbol readable.
        canvas.SetClip(shape);
        // Frozen edges, clear in the middle so the tile inside still shows.
        canvas.Fill(shape, Paint.Radial(new Vector2(64f, 62f), 80f,
            new GradientStop(0.55f, Color.White.WithAlpha(0f)), new GradientStop(1f, Color.White.WithAlpha(0.85f))));
        canvas.FillPolygon([new(8f, 52f), new(52f, 8f), new(68f, 8f), new(8f, 68f)], Color.White.WithAlpha(0.45f));
        canvas.FillPolygon([new(8f, 80f), new(80f, 8f), new(86f, 8f), new(8f, 86f)], Color.White.WithAlpha(0.3f));
        canvas.ResetClip();
        // The narrow blue line runs along the same path as the wide white one, so it must come
        // second; white stays visible on both sides of it.
        canvas.Stroke(shape, 6f, Color.White.WithAlpha(0.9f));
        canvas.Stroke(shape, 2f, Color.FromHex(0x4AA8E0).WithAlpha(0.8f));
        // The second MoveTo returns to (100, 78), a corner of the first line, so the short piece
        // branches off the crack.
        var crack = new CanvasPath().MoveTo(new(118f, 70f)).LineTo(new(100f, 78f)).LineTo(new(104f, 96f)).LineTo(new(88f, 112f))
            .MoveTo(new(100f, 78f)).LineTo(new(86f, 72f));
        canvas.Stroke(crack, 2.5f, Color.White.WithAlpha(0.9f));
        Decor.Snowflake(canvas, new Vector2(24f, 104f), 11f, Color.White);
        Decor.Sparkle(canvas, new Vector2(22f, 20f), 10f);
    }

    static void DrawStone(PixelCanvas canvas, int layers)
    {
        var color = StoneColors[layers - 1];
        // Gives 48, 56 and 64 for one to three layers; at 64 the rock is about as wide as the
        // whole tile.
        var radius = 40f + 8f * layers;
        var center = new Vector2(64f, 66f - layers);
        var rock = ShapePaths.Wobbly(center, radius, radius * 0.92f, 0.06f, 5, 0.7f * layers, 0.35f);
        // The height factor 1.84 is twice the 0.92 used for the rock's vertical radius; change the
        // two together or the shading no longer fits the shape.
        var bounds = RectF.FromCenter(center, new Vector2(radius * 2f, radius * 1.84f));
        Glossy.Body(canvas, rock, bounds, color, outline: 3.5f, gloss: 0.45f);

        // The strata below are drawn across the full width and down to the bottom edge, and this
        // clip trims them to the rock.
        canvas.SetClip(rock);
        // A second, darker stratum for each extra layer.
        for (var band = 1; band < layers; band++)
        {
            // With three layers the bands start near y = 85 and y = 60. Both fills reach the
            // bottom, so the lowest part is darkened twice.
            var y = center.Y + radius * (0.75f - 0.4f * band);
            var stratum = new CanvasPath().MoveTo(new(0f, y + 6f)).QuadraticTo(new(64f, y - 10f), new(128f, y + 4f)).LineTo(new(128f, 128f)).LineTo(new(0f, 128f)).Close();
            canvas.Fill(stratum, color.Darker(0.18f).WithAlpha(0.35f));
            // Repeats the top curve of the stratum as an open path, so the light line follows that
            // edge and not the sides. Keep its points equal to those above.
            canvas.Stroke(new CanvasPath().MoveTo(new(0f, y + 6f)).QuadraticTo(new(64f, y - 10f), new(128f, y + 4f)), 2f, color.Lighter(0.3f).WithAlpha(0.6f));
        }
        foreach (var (x, y, r) in new[] { (40f, 80f, 4f), (86f, 92f, 3f), (92f, 44f, 5f), (52f, 48f, 2.5f), (70f, 104f, 3.5f) })
        {
            canvas.FillCircle(new Vector2(x, y), r, color.Darker(0.3f).WithAlpha(0.55f));
            // A smaller, lighter spot shifted up and to the left gives the pit some depth.
            canvas.FillCircle(new Vector2(x - 0.8f, y - 1f), r * 0.5f, color.Lighter(0.35f).WithAlpha(0.5f));
        }
        canvas.ResetClip();

        // The first point follows the radius so that the crack begins near the rim, at about y =
        // 22 for one layer and y = 5 for three, while the inner points stay fixed.
        Crack(canvas, [new(64f, center.Y - radius * 0.9f), new(58f, 40f), new(68f, 54f), new(60f, 66f)], color);
        if (layers >= 2) Crack(canvas, [new(center.X + radius * 0.95f, 70f), new(96f, 76f), new(90f, 88f), new(78f, 86f)], color);
        if (layers >= 3) Crack(canvas, [new(center.X - radius * 0.95f, 58f), new(26f, 66f), new(34f, 78f), new(24f, 90f)], color);
    }

    /// <summary>
    /// Draws the crack twice: a light copy moved 1.5 units right and down, then the dark line over
    /// it, so a lit edge peeks out on one side and the crack looks cut in.
    /// </summary>
    static void Crack(PixelCanvas canvas, Vector2[] points, Color stone)
    {
        var lit = new CanvasPath();
        var dark = new CanvasPath();
        for (var i = 0; i < points.Length; i++)
        {
            if (i == 0)
            {
                dark.MoveTo(points[i]);
                lit.MoveTo(points[i] + new Vector2(1.5f, 1.5f));
            }
            else
            {
                dark.LineTo(points[i]);
                lit.LineTo(points[i] + new Vector2(1.5f, 1.5f));
            }
        }
        canvas.Stroke(lit, 2f, stone.Lighter(0.45f).WithAlpha(0.8f));
        canvas.Stroke(dark, 3f, stone.Darker(0.6f));
    }

    static void DrawWood(PixelCanvas canvas, int layers)
    {
        var wood = WoodColors[layers - 1];
        var outer = new RectF(8f, 6f, 112f, 112f);
        var shape = new CanvasPath().AddRoundedRectangle(outer, 16f);
        Glossy.Body(canvas, shape, outer, wood.Darker(0.15f), outline: 3.5f, gloss: 0.3f);

        // Planks inside the frame: narrower and more of them with each layer.
        var inner = new RectF(22f, 20f, 84f, 84f);
        var planks = 2 + layers;
        // The inner width of 84 splits into 3, 4 or 5 planks of 28, 21 or 16.8 units.
        var plankWidth = inner.Width / planks;
        for (var i = 0; i < planks; i++)
        {
            // Taking one unit off each side leaves a gap of two between neighbours, where the
            // darker frame shows as a seam.
            var plank = new RectF(inner.X + i * plankWidth + 1f, inner.Y, plankWidth - 2f, inner.Height);
            var tone = i % 2 == 0 ? wood : wood.Lighter(0.08f);
            canvas.FillRoundedRectangle(plank, 3f, Paint.Linear(new Vector2(plank.X, 0f), new Vector2(plank.Right, 0f), tone.Lighter(0.15f), tone.Darker(0.1f)));
            var grain = new CanvasPath()
                .MoveTo(new(plank.X + plankWidth * 0.35f, plank.Y + 8f)).QuadraticTo(new(plank.X + plankWidth * 0.55f, plank.Y + 40f), new(plank.X + plankWidth * 0.35f, plank.Bottom - 10f));
            canvas.Stroke(grain, 1.5f, tone.Darker(0.3f).WithAlpha(0.5f));
        }
        canvas.StrokeRoundedRectangle(inner, 3f, 3f, wood.Darker(0.5f).WithAlpha(0.8f));

        if (layers >= 2)
        {
            // An arrow whose head is as wide as its shaft and almost without length comes out as a
            // plain bar, running from the lower left to the upper right.
            var brace = ShapePaths.Arrow(new Vector2(inner.X + 6f, inner.Bottom - 6f), new Vector2(inner.Right - 6f, inner.Y + 6f), 14f, 14f, 0.01f, doubleHeaded: false, cornerRadius: 4f);
            canvas.Shadow(brace, Glossy.ShadowColor.WithAlpha(0.4f), 3f, new Vector2(0f, 2f));
            canvas.Fill(brace, Paint.Linear(new Vector2(0f, 20f), new Vector2(0f, 104f), wood.Lighter(0.25f), wood.Darker(0.05f)));
            canvas.Stroke(brace, 2.5f, wood.Darker(0.5f));
        }
        if (layers >= 3)
        {
            var iron = Color.FromHex(0x8C93A8);
            foreach (var corner in new[] { new Vector2(outer.X, outer.Y), new Vector2(outer.Right, outer.Y), new Vector2(outer.X, outer.Bottom), new Vector2(outer.Right, outer.Bottom) })
            {
                // The unit vector times 20 moves about 14.1 along each axis, so the plate for the
                // corner (8, 6) is centred near (22, 20).
                var toCenter = Vector2.Normalize(outer.Center - corner) * 20f;
                var plate = new CanvasPath().AddRoundedRectangle(RectF.FromCenter(corner + toCenter, new Vector2(24f, 24f)), 6f);
                // The gradient runs from the crate's corner inwards through the plate's centre, so
                // all four plates are lightest on their outer side.
                canvas.Fill(plate, Paint.Linear(corner, corner + toCenter * 2f, iron.Lighter(0.4f), iron.Darker(0.2f)));
                canvas.Stroke(plate, 2f, iron.Darker(0.5f));
                canvas.FillCircle(corner + toCenter, 3.5f, iron.Darker(0.45f));
                canvas.FillCircle(corner + toCenter - new Vector2(1f, 1f), 1.5f, Color.White.WithAlpha(0.8f));
            }
        }
        // The frame's nails.
        if (layers < 3)
            foreach (var nail in new[] { new Vector2(15f, 13f), new Vector2(113f, 13f), new Vector2(15f, 111f), new Vector2(113f, 111f) })
            {
                // Three-layer crates skip the nails because the iron plates cover these spots:
                // (15, 13) lies within the upper left plate.
                canvas.FillCircle(nail, 3f, wood.Darker(0.6f));
                canvas.FillCircle(nail - new Vector2(0.8f, 0.8f), 1.2f, Color.White.WithAlpha(0.6f));
            }
    }
}
