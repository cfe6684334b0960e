using System.Numerics;
using TileChain.Game.Model;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>
/// What a booster tile wears on top of its tile: a golden glow that every booster shows, and shiny double-headed
/// arrows along each line the booster fires, so a player sees what it will do.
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
        canvas.Shadow(rim.StrokeOutline(6f), Gold.WithAlpha(0.9f), 7f);
        canvas.Stroke(rim, 4.5f, Gradients.Linear(new Vector2(10f, 8f), new Vector2(118f, 116f), Color.FromHex(0xFFF6C0), Gold, Color.FromHex(0xF0A020)));
        Decor.Sparkle(canvas, new Vector2(20f, 20f), 11f);
        Decor.Sparkle(canvas, new Vector2(109f, 104f), 8f);
    }

    static void DrawLine(PixelCanvas canvas, MoveDirection line, float weight)
    {
        var center = new Vector2(64f, 63f);
        var (along, reach) = line switch
        {
            MoveDirection.Horizontal => (new Vector2(1f, 0f), 58f),
            MoveDirection.Vertical => (new Vector2(0f, 1f), 58f),
            // Diagonal-left runs from the upper left to the lower right on screen; diagonal-right the other way.
            MoveDirection.DiagonalLeft => (Vector2.Normalize(new Vector2(1f, 1f)), 66f),
            _ => (Vector2.Normalize(new Vector2(1f, -1f)), 66f),
        };
        var arrow = ShapePaths.Arrow(center - along * reach, center + along * reach, 12f * weight, 34f * weight, 24f * weight, cornerRadius: 3f);
        canvas.Shadow(arrow, Glossy.ShadowColor.WithAlpha(0.5f), 5f, new Vector2(1f, 3f));
        canvas.Stroke(arrow, 5f, ArrowOutline);
        canvas.Fill(arrow, Paint.Linear(new Vector2(0f, 40f), new Vector2(0f, 88f), Color.White, Color.FromHex(0xFFE9A0)));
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
