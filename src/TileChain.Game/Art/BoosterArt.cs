using System.Numerics;
using TileChain.Game.Model;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>
/// What a booster tile wears on top of its tile: a glow round its rim that every booster shows (white here, tinted
/// with the tile's own colour when drawn), and a pair of small arrowheads at the tile's edge for each line the booster
/// fires, so a player sees what it will do while the tile's colour and symbol stay in plain view.
/// </summary>
public static class BoosterArt
{
    public const int Size = TileArt.Size;

    static readonly Color ArrowOutline = new(70, 30, 90, 200);
    static readonly Color Gold = Color.FromHex(0xFFD54A);

    /// <summary>The glow alone; shown by every booster whatever its lines.</summary>
    public static Sprite CreateMarker() => Sprite.FromCanvas("Booster marker", Size, Size, DrawMarker);

    /// <summary>The arrows of one line, for tiles that switch lines on and off one by one.</summary>
    public static Sprite CreateArrows(MoveDirection line) =>
        Sprite.FromCanvas($"Booster arrows {line}", Size, Size, canvas => DrawLine(canvas, line, 1f));

    /// <summary>The glow with the arrows of every line <paramref name="type"/> fires; <see cref="BoosterType.Normal"/> is the glow alone.</summary>
    public static Sprite CreateMark(BoosterType type) => Sprite.FromCanvas($"Booster {type}", Size, Size, canvas =>
    {
        DrawMarker(canvas);
        var lines = LinesOf(type);
        // With many lines each arrow is drawn slimmer so the tile's symbol still shows through.
        var weight = lines.Length > 2 ? 0.78f : lines.Length > 1 ? 0.9f : 1f;
        foreach (var line in lines) DrawLine(canvas, line, weight);
        if (type == BoosterType.Star) DrawCenterStar(canvas);
    });

    public static MoveDirection[] LinesOf(BoosterType type) => type switch
    {
        BoosterType.Horizontal => [MoveDirection.Horizontal],
        BoosterType.Vertical => [MoveDirection.Vertical],
        BoosterType.DiagonalLeft => [MoveDirection.DiagonalLeft],
        BoosterType.DiagonalRight => [MoveDirection.DiagonalRight],
        BoosterType.Cross => [MoveDirection.Horizontal, MoveDirection.Vertical],
        BoosterType.X => [MoveDirection.DiagonalLeft, MoveDirection.DiagonalRight],
        BoosterType.Star => [MoveDirection.Horizontal, MoveDirection.Vertical, MoveDirection.DiagonalLeft, MoveDirection.DiagonalRight],
        _ => [],
    };

    static void DrawMarker(PixelCanvas canvas)
    {
        var rim = new CanvasPath().AddRoundedRectangle(new RectF(12f, 10f, 104f, 104f), 32f);
        canvas.Shadow(rim.StrokeOutline(6f), Color.White.WithAlpha(0.9f), 7f);
        canvas.Stroke(rim, 4.5f, Gradients.Linear(new Vector2(10f, 8f), new Vector2(118f, 116f), Color.White, Color.FromHex(0xF2F2F2), Color.FromHex(0xD8D8D8)));
        Decor.Sparkle(canvas, new Vector2(20f, 20f), 11f);
        Decor.Sparkle(canvas, new Vector2(109f, 104f), 8f);
    }

    static void DrawLine(PixelCanvas canvas, MoveDirection line, float weight)
    {
        var center = new Vector2(64f, 63f);
        var (along, reach) = line switch
        {
            MoveDirection.Horizontal => (new Vector2(1f, 0f), 60f),
            MoveDirection.Vertical => (new Vector2(0f, 1f), 60f),
            // Diagonal-left runs from the upper left to the lower right on screen; diagonal-right the other way.
            MoveDirection.DiagonalLeft => (Vector2.Normalize(new Vector2(1f, 1f)), 62f),
            _ => (Vector2.Normalize(new Vector2(1f, -1f)), 62f),
        };
        // Only the ends: the middle of the tile, where its symbol is, stays clear.
        const float clear = 34f;
        foreach (var side in stackalloc[] { 1f, -1f })
        {
            var arrow = ShapePaths.Arrow(center + along * (side * clear), center + along * (side * reach), 8f * weight, 27f * weight, 18f * weight, doubleHeaded: false, cornerRadius: 2f);
            canvas.Shadow(arrow, Glossy.ShadowColor.WithAlpha(0.5f), 4f, new Vector2(1f, 2f));
            canvas.Stroke(arrow, 4f, ArrowOutline);
            canvas.Fill(arrow, Paint.Linear(new Vector2(0f, 40f), new Vector2(0f, 88f), Color.White, Color.FromHex(0xFFF4D0)));
        }
    }

    static void DrawCenterStar(PixelCanvas canvas)
    {
        var center = new Vector2(64f, 63f);
        var star = ShapePaths.Star(center, 40f, 0.08f);
        canvas.Shadow(star, Gold.WithAlpha(0.9f), 8f);
        canvas.Stroke(star, 4f, ArrowOutline);
        canvas.Fill(star, Paint.Radial(center - new Vector2(4f, 6f), 24f, Color.White, Gold));
    }
}
