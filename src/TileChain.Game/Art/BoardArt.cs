using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>The board itself: its checkered floor squares, the decorative hole cell and the exit arrow of collectibles.</summary>
public static class BoardArt
{
    public const int Size = TileArt.Size;

    // Translucent, so the backdrop tints the board; the two differ only a little.
    public static Sprite CreateLightSquare() => Sprite.FromCanvas("Square light", Size, Size, c => DrawSquare(c, Color.FromHex(0xFBF4FF).WithAlpha(0.72f)));

    public static Sprite CreateDarkSquare() => Sprite.FromCanvas("Square dark", Size, Size, c => DrawSquare(c, Color.FromHex(0xE6D9F5).WithAlpha(0.72f)));

    static void DrawSquare(PixelCanvas canvas, Color color)
    {
        canvas.Clear(color);
        // A faint bevel, lighter at the top, so the squares feel like a soft mat.
        canvas.Fill(new CanvasPath().AddRectangle(new RectF(0f, 0f, 128f, 128f)), Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, 128f),
            new GradientStop(0f, Color.White.WithAlpha(0.25f)), new GradientStop(0.2f, Color.White.WithAlpha(0f)),
            new GradientStop(0.85f, Color.Transparent), new GradientStop(1f, color.Darker(0.3f).WithAlpha(0.12f))));
    }

    /// <summary>A cell that is not played on: a terracotta pot with a little flower.</summary>
    public static Sprite CreateHoleImage() => Sprite.FromCanvas("Hole image", Size, Size, canvas =>
    {
        var clay = Color.FromHex(0xE07A4A);
        var pot = new CanvasPath().AddRoundedPolygon([new(30f, 68f), new(98f, 68f), new(88f, 118f), new(40f, 118f)], 8f);
        Glossy.Body(canvas, pot, new RectF(30f, 68f, 68f, 50f), clay, outline: 3f, gloss: 0.5f);
        var brim = new CanvasPath().AddRoundedRectangle(new RectF(22f, 58f, 84f, 20f), 8f);
        Glossy.Body(canvas, brim, new RectF(22f, 58f, 84f, 20f), clay.Lighter(0.1f), outline: 3f, shadow: 0.5f);

        var stem = Color.FromHex(0x4CA83A);
        canvas.Stroke(new CanvasPath().MoveTo(new(64f, 60f)).QuadraticTo(new(58f, 44f), new(64f, 30f)), 5f, stem.Darker(0.4f));
        canvas.Stroke(new CanvasPath().MoveTo(new(64f, 60f)).QuadraticTo(new(58f, 44f), new(64f, 30f)), 3f, stem);
        foreach (var (x, y, angle) in new[] { (50f, 48f, -60f), (76f, 46f, 60f) })
        {
            var leaf = ShapePaths.Leaf(new Vector2(x, y), 22f, angle);
            canvas.Fill(leaf, Paint.Linear(new Vector2(x - 10f, y - 10f), new Vector2(x + 10f, y + 10f), stem.Lighter(0.35f), stem.Darker(0.15f)));
            canvas.Stroke(leaf, 2f, stem.Darker(0.5f));
        }
        var flower = ShapePaths.Flower(new Vector2(64f, 26f), 36f);
        Glossy.Body(canvas, flower, new RectF(46f, 8f, 36f, 36f), Color.FromHex(0xFFD34A), outline: 2.5f, shadow: 0.6f);
        canvas.FillCircle(new Vector2(64f, 26f), 6f, Color.FromHex(0xF08A2A));
    });

    /// <summary>Points down out of the board where collectibles leave it.</summary>
    public static Sprite CreateArrowDown() => Sprite.FromCanvas("Arrow down", Size, Size, canvas =>
    {
        var arrow = ShapePaths.Arrow(new Vector2(64f, 12f), new Vector2(64f, 116f), 36f, 92f, 52f, doubleHeaded: false, cornerRadius: 10f);
        Glossy.Body(canvas, arrow, new RectF(18f, 12f, 92f, 104f), Color.FromHex(0x52C94A), outline: 4f);
    });
}
