/*
 * Turns per-level results into one image with three stacked panels that share the same level axis.
 * Draw fixes the number of levels and the scale of the moves panel first, because the image width,
 * the axes and the bars all depend on them. It then paints from back to front: background, axes,
 * margin band, bars, curve line and level numbers. Panel rectangles and BarCentre supply the
 * coordinates for the helpers, so bars, curve and labels line up only while they all use these.
 */
using System.Globalization;
using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Tools.Curve;

/// <summary>
/// The checker's picture of the levels: the greedy player's win rate against the aimed curve and its margin, the moves
/// left when won and the stars when won, one bar per level in three bands, drawn with the game's own canvas.
/// </summary>
public static class LevelCurvePicture
{
    const int BarPitch = 14;
    /// <summary>
    /// Pixel sizes around and between the panels. For 30 levels the image is 64 + 30 * 14 + 24 =
    /// 508 wide and 16 + 450 + 88 + 40 = 594 high.
    /// </summary>
    const int Left = 64, Right = 24, Top = 16, PanelHeight = 150, PanelGap = 44, Bottom = 40;
    const float LabelHeight = 10f;

    static readonly Color Background = Color.FromHex(0x1E2233);
    static readonly Color Grid = Color.FromHex(0x3A4058);
    static readonly Color Ink = Color.FromHex(0xD8DCEA);
    static readonly Color WinBar = Color.FromHex(0x4FC37A);
    static readonly Color OffCurveBar = Color.FromHex(0xE5534B);
    static readonly Color CurveLine = Color.FromHex(0xF2F2F2);
    static readonly Color CurveBand = Color.FromHex(0xFFFFFF, 40);
    static readonly Color MovesBar = Color.FromHex(0x5AA9E6);
    static readonly Color StarsBar = Color.FromHex(0xF5C542);

    /// <summary>
    /// WinRate is a fraction from 0 to 1, not a percentage, and Level counts from 1; a level
    /// without a point leaves its column empty.
    /// </summary>
    public readonly record struct Point(int Level, double WinRate, double MovesLeftWhenWon, double StarsWhenWon);

    public static PixelImage Draw(IReadOnlyList<Point> levels, int lastLevel)
    {
        // Takes the larger of the last level and the highest level given, so a point past
        // lastLevel still fits. The empty case is split off because Max throws on an empty list.
        var count = Math.Max(lastLevel, levels.Count == 0 ? 1 : levels.Max(l => l.Level));
        var width = Left + count * BarPitch + Right;
        var height = Top + 3 * PanelHeight + 2 * PanelGap + Bottom;
        var canvas = new PixelCanvas(width, height);
        canvas.Clear(Background);

        // Rounds the largest value up to a multiple of 5: 12.4 / 5 is 2.48, which becomes 3 and so
        // 15. The minimum of 5 keeps the divisions by maxMoves valid when all values are 0 or
        // there are no levels.
        var maxMoves = Math.Max(5, (int)Math.Ceiling(levels.Select(l => l.MovesLeftWhenWon).DefaultIfEmpty(0).Max() / 5.0) * 5);
        var win = Panel(0);
        var moves = Panel(1);
        var stars = Panel(2);
        DrawAxes(canvas, win, count, "WIN RATE", [0, 25, 50, 75, 100], v => v + "%", 100);
        // The middle tick is an integer division, so a top of 15 is marked 0, 7 and 15.
        DrawAxes(canvas, moves, count, "MOVES LEFT WHEN WON", [0, maxMoves / 2, maxMoves], v => v.ToString(CultureInfo.InvariantCulture), maxMoves);
        DrawAxes(canvas, stars, count, "STARS WHEN WON", [0, 1, 2, 3], v => v.ToString(CultureInfo.InvariantCulture), 3);
        DrawCurveBand(canvas, win, count);

        foreach (var level in levels)
        {
            // Uses count, not lastLevel, so the bar's colour is judged by the same curve that the
            // band and line show.
            var off = LevelCurve.BreaksCurve(level.WinRate, level.Level, count);
            Bar(canvas, win, level.Level, level.WinRate, off ? OffCurveBar : WinBar);
            Bar(canvas, moves, level.Level, level.MovesLeftWhenWon / maxMoves, MovesBar);
            Bar(canvas, stars, level.Level, level.StarsWhenWon / 3.0, StarsBar);
        }
        DrawCurveLine(canvas, win, count);

        for (var level = 1; level <= count; level++)
        {
            // Numbers level 1 and then every tenth level, as a number under each 14-pixel column
            // would run into the next.
            if (level != 1 && level % 10 != 0) continue;
            var text = level.ToString(CultureInfo.InvariantCulture);
            var x = BarCentre(level) - StrokeFont.Measure(text, LabelHeight) / 2f;
            StrokeFont.Draw(canvas, text, new Vector2(x, stars.Bottom + 8), LabelHeight, Ink);
        }
        StrokeFont.Draw(canvas, "LEVEL", new Vector2(stars.Center.X - StrokeFont.Measure("LEVEL", LabelHeight) / 2f, stars.Bottom + 24), LabelHeight, Ink);
        return canvas.ToImage();

        // The 14 pixels taken off the top leave room for the title. Panel 1 starts at 16 + 194 +
        // 14 = 224, is 136 high and ends at 360.
        RectF Panel(int index) => new(Left, Top + index * (PanelHeight + PanelGap) + 14, count * BarPitch, PanelHeight - 14);
    }

    /// <summary>
    /// Half a pitch in from the column's left edge: level 1 is centred at 64 + 7 = 71.
    /// </summary>
    static float BarCentre(int level) => Left + (level - 0.5f) * BarPitch;

    static void Bar(PixelCanvas canvas, RectF panel, int level, double fraction, Color color)
    {
        // A fraction above 1 stops at the panel's top, and 0 still gets a bar one pixel high,
        // which tells a level with a zero result from one without a point.
        var h = (float)Math.Clamp(fraction, 0, 1) * panel.Height;
        if (h < 1f) h = 1f;
        var x = BarCentre(level) - BarPitch * 0.35f;
        canvas.FillRoundedRectangle(new RectF(x, panel.Bottom - h, BarPitch * 0.7f, h), 2f, color);
    }

    static void DrawAxes(PixelCanvas canvas, RectF panel, int count, string title, int[] ticks, Func<int, string> label, int full)
    {
        StrokeFont.Draw(canvas, title, new Vector2(panel.X, panel.Y - 16), LabelHeight, Ink);
        foreach (var tick in ticks)
        {
            // Pixel y grows downwards, so values are taken off the bottom: tick 25 of 100 in a
            // 136-pixel panel lies 34 pixels above it.
            var y = panel.Bottom - panel.Height * tick / full;
            canvas.DrawLine(new Vector2(panel.X, y), new Vector2(panel.Right, y), 1f, Grid);
            var text = label(tick);
            StrokeFont.Draw(canvas, text, new Vector2(panel.X - 8 - StrokeFont.Measure(text, LabelHeight), y - LabelHeight / 2f), LabelHeight, Ink);
        }
        // These lines stand at the right edge of each tenth column, between bars 10 and 11 for
        // example, so no bar hides them.
        for (var level = 10; level <= count; level += 10)
            canvas.DrawLine(new Vector2(Left + level * BarPitch, panel.Y), new Vector2(Left + level * BarPitch, panel.Bottom), 1f, Grid);
    }

    /// <summary>
    /// Clamped so the band stays inside the panel: at level 1 the upper margin is 0.90 + 0.20 =
    /// 1.10 and is drawn at the top edge.
    /// </summary>
    static float RateY(RectF panel, double rate) => panel.Bottom - (float)Math.Clamp(rate, 0, 1) * panel.Height;

    /// <summary>The margin around the aimed curve, under the bars.</summary>
    static void DrawCurveBand(PixelCanvas canvas, RectF panel, int count)
    {
        float Y(double rate) => RateY(panel, rate);
        var start = LevelCurve.Target(1, count);
        var end = LevelCurve.Target(count, count);
        // The corners go round the shape, along the upper edge and back along the lower; another
        // order would make the polygon cross itself.
        Span<Vector2> band =
        [
            new(BarCentre(1), Y(start + LevelCurve.Margin)), new(BarCentre(count), Y(end + LevelCurve.Margin)),
            new(BarCentre(count), Y(end - LevelCurve.Margin)), new(BarCentre(1), Y(start - LevelCurve.Margin)),
        ];
        canvas.FillPolygon(band, CurveBand);
    }

    /// <summary>The aimed curve itself, over the bars.</summary>
    static void DrawCurveLine(PixelCanvas canvas, RectF panel, int count) =>
        canvas.DrawLine(new Vector2(BarCentre(1), RateY(panel, LevelCurve.Target(1, count))),
            new Vector2(BarCentre(count), RateY(panel, LevelCurve.Target(count, count))), 2f, CurveLine);
}
