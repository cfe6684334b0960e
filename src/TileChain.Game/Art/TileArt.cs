/*
 * Draws a colour tile as a shaded rounded body with an embossed symbol, taking colour and symbol
 * from TilePalette. Draw works upwards from body to rim line, symbol, inner details and finally a
 * highlight over everything. SymbolPath gives the outline and DrawDetail adds lines placed by the
 * same scales and offsets, so the two have to be changed together.
 */
using System.Numerics;
using TileChain.Game.Model;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>Colour tiles: glossy rounded candies with their symbol pressed up out of the face.</summary>
public static class TileArt
{
    public const int Size = 128;
    const float SymbolSize = 64f;

    public static Sprite Create(ColorTileType type) =>
        Sprite.FromCanvas($"Tile {type}", Size, Size, canvas => Draw(canvas, TilePalette.GetBodyColor(type), TilePalette.GetSymbol(type)));

    static void Draw(PixelCanvas canvas, Color color, TileSymbol symbol)
    {
        // Leaves 10 pixels above and 14 below, the extra being room for the shadow. The
        // coordinates here assume a Size of 128.
        var body = new RectF(12f, 10f, 104f, 104f);
        var shape = new CanvasPath().AddRoundedRectangle(body, 32f);
        // Gloss is off because the highlight is added at the end, where it also passes over the
        // symbol.
        Glossy.Body(canvas, shape, body, color, outline: 3.5f, gloss: 0f);

        // A slightly raised face inside the rim, like a pressed candy.
        var face = new RectF(22f, 20f, 84f, 84f);
        var faceShape = new CanvasPath().AddRoundedRectangle(face, 26f);
        canvas.Stroke(faceShape, 3f, color.Lighter(0.3f).WithAlpha(0.5f));

        // The middle of the body, 12 + 52 and 10 + 52, rather than of the sprite.
        var center = new Vector2(64f, 62f);
        var symbolShape = SymbolPath(symbol, center, SymbolSize);
        var symbolBounds = RectF.FromCenter(center, new Vector2(SymbolSize, SymbolSize));
        Glossy.Emboss(canvas, symbolShape, symbolBounds, color, 1.3f);
        DrawDetail(canvas, symbol, center, SymbolSize, color);

        // Keeps the highlight from spilling past the tile's rounded corners.
        canvas.SetClip(shape);
        Glossy.Highlight(canvas, body, 0.9f);
        canvas.ResetClip();
    }

    /// <summary>The symbol's outline at <paramref name="center"/>, fitted to <paramref name="size"/> pixels.</summary>
    public static CanvasPath SymbolPath(TileSymbol symbol, Vector2 center, float size) => symbol switch
    {
        TileSymbol.Heart => ShapePaths.Heart(center + new Vector2(0f, size * 0.04f), size * 0.98f),
        TileSymbol.Diamond => ShapePaths.Diamond(center + new Vector2(0f, size * 0.02f), size * 0.96f),
        TileSymbol.Star => ShapePaths.Star(center, size * 1.08f, 0.09f),
        TileSymbol.Leaf => ShapePaths.Leaf(center, size),
        TileSymbol.Moon => ShapePaths.Moon(center, size * 0.96f),
        _ => ShapePaths.Flower(center, size * 0.88f),
    };

    // Inner lines that make a symbol read as the thing it is.
    static void DrawDetail(PixelCanvas canvas, TileSymbol symbol, Vector2 center, float size, Color color)
    {
        var line = color.Lighter(0.25f).WithAlpha(0.75f);
        // Heart and star have no case and stay plain.
        switch (symbol)
        {
            case TileSymbol.Diamond:
            {
                // Repeats the offset of 0.02 and scale of 0.96 from SymbolPath, so the points
                // below are in the gem's own units. The crown line at -0.18 joins its widest
                // corners, stopping at 0.86 of their 0.98 to stay clear of the edge.
                var frame = LocalPath.Unit(center + new Vector2(0f, size * 0.02f), size * 0.96f);
                var crown = new CanvasPath().MoveTo(frame.Map(-0.86f, -0.18f)).LineTo(frame.Map(0.86f, -0.18f));
                canvas.Stroke(crown, 2.5f, line);
                var facets = new CanvasPath()
                    .MoveTo(frame.Map(-0.22f, -0.66f)).LineTo(frame.Map(-0.4f, -0.18f)).LineTo(frame.Map(0f, 0.74f))
                    .MoveTo(frame.Map(0.22f, -0.66f)).LineTo(frame.Map(0.4f, -0.18f)).LineTo(frame.Map(0f, 0.74f));
                canvas.Stroke(facets, 2f, line.WithAlpha(0.55f));
                break;
            }
            case TileSymbol.Leaf:
            {
                // 35 degrees is the default rotation of ShapePaths.Leaf, which SymbolPath relies
                // on; with another angle the veins would leave the leaf.
                var frame = LocalPath.Unit(center, size, 35f);
                var vein = new CanvasPath().MoveTo(frame.Map(0f, 0.78f)).QuadraticTo(frame.Map(0.08f, 0f), frame.Map(0f, -0.72f));
                canvas.Stroke(vein, 3f, line);
                var ribs = new CanvasPath()
                    .MoveTo(frame.Map(0.04f, 0.25f)).LineTo(frame.Map(0.36f, -0.05f))
                    .MoveTo(frame.Map(0.04f, 0.25f)).LineTo(frame.Map(-0.32f, -0.05f))
                    .MoveTo(frame.Map(0.05f, -0.2f)).LineTo(frame.Map(0.3f, -0.45f))
                    .MoveTo(frame.Map(0.05f, -0.2f)).LineTo(frame.Map(-0.26f, -0.45f));
                canvas.Stroke(ribs, 2f, line.WithAlpha(0.55f));
                break;
            }
            case TileSymbol.Flower:
                // With size 64 the radius is 12.8, inside the flower's middle circle of about 14,
                // so the petals stay clear.
                canvas.FillCircle(center, size * 0.2f, Paint.Radial(center - new Vector2(3f, 3f), size * 0.22f, Color.FromHex(0xFFF1A8), Color.FromHex(0xFFC03A)));
                canvas.StrokeCircle(center, size * 0.2f, 2f, color.Darker(0.2f).WithAlpha(0.6f));
                break;
            case TileSymbol.Moon:
                // Sits in the crescent's opening, on the tile's face and not on the moon itself.
                canvas.FillStar(center + new Vector2(size * 0.26f, -size * 0.2f), size * 0.1f, size * 0.04f, 4, Color.White.WithAlpha(0.95f));
                break;
        }
    }
}
