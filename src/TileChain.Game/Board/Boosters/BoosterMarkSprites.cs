using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Board.Boosters;

/// <summary>
/// The pictures of a booster's look on its tile: a glowing ring that says "this tile fires" and a double arrow
/// along the line it fires, turned by its object for each direction. Rasterised by the backend on first draw.
/// </summary>
internal static class BoosterMarkSprites
{
    const int Size = 96;

    public static readonly Sprite Marker = Sprite.FromCanvas("BoosterMarker", Size, Size, canvas =>
    {
        var centre = new Vector2(Size / 2f, Size / 2f);
        canvas.FillRing(centre, Size * 0.36f, Size * 0.46f, Paint.Radial(centre, Size * 0.46f, new Color(255, 255, 255, 60), new Color(255, 240, 160, 230)));
        canvas.StrokeCircle(centre, Size * 0.46f, 2.5f, new Color(255, 255, 255, 200));
    });

    /// <summary>A horizontal double arrow across the whole tile.</summary>
    public static readonly Sprite Arrows = Sprite.FromCanvas("BoosterArrows", Size, Size, canvas =>
    {
        var y = Size / 2f;
        var shadow = new Color(40, 30, 10, 150);
        var fill = new Color(255, 255, 255, 245);
        DrawDoubleArrow(canvas, y + 2f, 13f, shadow);
        DrawDoubleArrow(canvas, y, 9f, fill);
    });

    static void DrawDoubleArrow(PixelCanvas canvas, float y, float shaft, Paint paint)
    {
        const float tip = 6f;
        const float head = 22f;
        canvas.DrawLine(new Vector2(tip + head * 0.6f, y), new Vector2(Size - tip - head * 0.6f, y), shaft * 0.55f, paint);
        ReadOnlySpan<Vector2> left = [new(tip, y), new(tip + head, y - shaft * 1.3f), new(tip + head, y + shaft * 1.3f)];
        ReadOnlySpan<Vector2> right = [new(Size - tip, y), new(Size - tip - head, y - shaft * 1.3f), new(Size - tip - head, y + shaft * 1.3f)];
        canvas.FillPolygon(left, paint);
        canvas.FillPolygon(right, paint);
    }
}
