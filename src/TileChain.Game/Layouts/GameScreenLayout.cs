using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Layouts;

/// <summary>
/// Where the game screen's parts go in a window of a given shape, in the canvas's reference units over the whole
/// window (y down). Portrait: the top bar across the top with the level's number under it, the powerup bar and the
/// lives and coins strip along the bottom, the board between them. Landscape: the top bar, the lives and coins strip
/// and the level's number in a left column, the powerup bar in a right column, the board between the columns. Whichever gives the board the larger scale wins,
/// so a square-ish window gets what suits its board. No part covers another or the board.
/// </summary>
public readonly record struct GameScreenLayout(bool Landscape, RectF Screen, RectF TopBar, RectF Strip, RectF PowerupBar, RectF LevelLabel, RectF Board)
{
    public const float Margin = 8f;
    public const float StripHeight = 96f;
    /// <summary>Room kept for the powerup bar: its height in portrait, its width in landscape.</summary>
    public const float PowerupBarDepth = 128f;
    /// <summary>Space between the board's frame and the parts around it.</summary>
    public const float BoardGap = 16f;
    public static readonly Vector2 LevelLabelSize = new(320f, 44f);

    /// <summary>
    /// The layout for a window of <paramref name="screen"/> (reference units) and a board whose frame is
    /// <paramref name="boardSize"/> (any unit, only the shape counts).
    /// </summary>
    public static GameScreenLayout For(RectF screen, Vector2 boardSize)
    {
        var portrait = PortraitFor(screen);
        var landscape = LandscapeFor(screen);
        return FitScale(landscape.Board, boardSize) > FitScale(portrait.Board, boardSize) ? landscape : portrait;
    }

    /// <summary>How large the board can be drawn in <paramref name="area"/>: units of area per unit of board.</summary>
    public static float FitScale(RectF area, Vector2 boardSize) =>
        area.Width <= 0f || area.Height <= 0f ? 0f : MathF.Min(area.Width / Math.Max(boardSize.X, 1e-3f), area.Height / Math.Max(boardSize.Y, 1e-3f));

    static GameScreenLayout PortraitFor(RectF screen)
    {
        var barWidth = Math.Min(GameTopBarLayout.Width, screen.Width - 2f * Margin);
        var topBar = new RectF(screen.X + (screen.Width - barWidth) / 2f, screen.Y + Margin / 2f, barWidth, GameTopBarLayout.Height);
        var strip = new RectF(screen.X + Margin / 2f, screen.Bottom - Margin - StripHeight, screen.Width - Margin, StripHeight);
        var powerups = new RectF(topBar.X, strip.Y - Margin - PowerupBarDepth, barWidth, PowerupBarDepth);
        var label = new RectF(screen.X + (screen.Width - LevelLabelSize.X) / 2f, topBar.Bottom + Margin / 2f, LevelLabelSize.X, LevelLabelSize.Y);
        var board = Between(screen.X + BoardGap, label.Bottom + Margin, screen.Right - BoardGap, powerups.Y - BoardGap);
        return new GameScreenLayout(false, screen, topBar, strip, powerups, label, board);
    }

    static GameScreenLayout LandscapeFor(RectF screen)
    {
        var topBar = new RectF(screen.X + Margin, screen.Y + Margin, GameTopBarLayout.Width, GameTopBarLayout.Height);
        var strip = new RectF(topBar.X, topBar.Bottom + Margin, topBar.Width, StripHeight);
        var powerups = new RectF(screen.Right - Margin - PowerupBarDepth, screen.Y + Margin, PowerupBarDepth, screen.Height - 2f * Margin);
        var label = new RectF(topBar.X + (topBar.Width - LevelLabelSize.X) / 2f, strip.Bottom + Margin, LevelLabelSize.X, LevelLabelSize.Y);
        var board = Between(topBar.Right + BoardGap, screen.Y + BoardGap, powerups.X - BoardGap, screen.Bottom - BoardGap);
        return new GameScreenLayout(true, screen, topBar, strip, powerups, label, board);
    }

    static RectF Between(float left, float top, float right, float bottom) =>
        new(left, top, Math.Max(0f, right - left), Math.Max(0f, bottom - top));
}
