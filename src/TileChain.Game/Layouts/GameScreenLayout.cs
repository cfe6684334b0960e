using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Layouts;

/// <summary>
/// Where the game screen's parts go in a window of a given shape, in the canvas's reference units over the whole
/// window (y down). Portrait: the top bar across the top with the level's number under it, the powerup bar and the
/// lives and coins strip along the bottom, the board between them. Landscape: a left column with the top bar and the
/// level's number at its top and the lives and coins strip at its bottom, the powerup bar centred in a right column,
/// the board centred between the columns; the armed powerup's instruction and the tutorial's line take the free
/// middle of the left column. The columns' parts are drawn <see cref="UiScale"/> times their portrait
/// size: as large as the board's height lets them be, so a wide window's UI uses its height. Whichever orientation
/// gives the board the larger scale wins, so a square-ish window gets what suits its board. No part covers another
/// or the board.
/// </summary>
public readonly record struct GameScreenLayout(bool Landscape, RectF Screen, RectF TopBar, RectF Strip, RectF PowerupBar, RectF LevelLabel, RectF Board,
    RectF Instruction, RectF Caption, float UiScale = 1f)
{
    public const float Margin = 8f;
    public const float StripHeight = 96f;
    /// <summary>Room kept for the powerup bar: its height in portrait, its width in landscape.</summary>
    public const float PowerupBarDepth = 128f;
    /// <summary>Space between the board's frame and the parts around it.</summary>
    public const float BoardGap = 16f;
    public static readonly Vector2 LevelLabelSize = new(320f, 44f);
    public const float InstructionHeight = 60f;
    /// <summary>The tutorial's line in the landscape column (portrait puts it on the board's edge, see <see cref="Caption"/>).</summary>
    public const float CaptionHeight = 130f;

    /// <summary>The landscape columns' scale range: never so small that the top bar's text gets hard to read, never so
    /// large that the column stops looking like the portrait bar.</summary>
    public const float MinColumnScale = 0.85f;
    public const float MaxColumnScale = 1.6f;

    /// <summary>Below this many pixels per reference unit the columns keep at least their portrait size, so a small window's text does not shrink further.</summary>
    public const float SmallWindowPixelsPerUnit = 0.5f;

    /// <summary>The powerup bar's length along its wells, at scale 1.</summary>
    public static float PowerupBarLength => PowerupBarLayout.Spacing * Powerups.PowerupCatalog.All.Length + 16f;

    /// <summary>
    /// The layout for a window of <paramref name="screen"/> (reference units) and a board whose frame is
    /// <paramref name="boardSize"/> (any unit, only the shape counts), drawn at <paramref name="pixelsPerUnit"/>.
    /// </summary>
    public static GameScreenLayout For(RectF screen, Vector2 boardSize, float pixelsPerUnit = 1f)
    {
        var portrait = PortraitFor(screen);
        var landscape = LandscapeFor(screen, boardSize, pixelsPerUnit);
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
        // Over the board's top edge, where the player looks for the target.
        var instruction = new RectF(board.X, board.Y - InstructionHeight / 2f, board.Width, InstructionHeight);
        return new GameScreenLayout(false, screen, topBar, strip, powerups, label, board, instruction, default);
    }

    static GameScreenLayout LandscapeFor(RectF screen, Vector2 boardSize, float pixelsPerUnit)
    {
        var k = ColumnScale(screen, boardSize, pixelsPerUnit);
        var column = GameTopBarLayout.Width * k;
        var topBar = new RectF(screen.X + Margin, screen.Y + Margin, column, GameTopBarLayout.Height * k);
        var label = new RectF(topBar.X + (column - LevelLabelSize.X * k) / 2f, topBar.Bottom + Margin * k, LevelLabelSize.X * k, LevelLabelSize.Y * k);
        var strip = new RectF(topBar.X, screen.Bottom - Margin - StripHeight * k, column, StripHeight * k);
        var barLength = Math.Min(PowerupBarLength * k, screen.Height - 2f * Margin);
        var powerups = new RectF(screen.Right - Margin - PowerupBarDepth * k, screen.Y + (screen.Height - barLength) / 2f, PowerupBarDepth * k, barLength);
        var board = Between(topBar.Right + BoardGap, screen.Y + BoardGap, powerups.X - BoardGap, screen.Bottom - BoardGap);
        var instruction = new RectF(topBar.X, label.Bottom + Margin * k, column, InstructionHeight * k);
        var caption = new RectF(topBar.X, instruction.Bottom + Margin * k, column, CaptionHeight * k);
        return new GameScreenLayout(true, screen, topBar, strip, powerups, label, board, instruction, caption, k);
    }

    /// <summary>
    /// The largest column scale that still leaves the board its whole height (the width it needs there, and the
    /// columns share the rest), within the readable range and within the window's height.
    /// </summary>
    static float ColumnScale(RectF screen, Vector2 boardSize, float pixelsPerUnit)
    {
        var least = Math.Clamp(SmallWindowPixelsPerUnit / Math.Max(pixelsPerUnit, 1e-3f), MinColumnScale, 1f);
        var boardScale = (screen.Height - 2f * BoardGap) / Math.Max(boardSize.Y, 1e-3f);
        var spare = screen.Width - 2f * Margin - 2f * BoardGap - boardScale * boardSize.X;
        var fitsWidth = spare / (GameTopBarLayout.Width + PowerupBarDepth);
        var fitsHeight = (screen.Height - 2f * Margin) / (GameTopBarLayout.Height + LevelLabelSize.Y + InstructionHeight + CaptionHeight + StripHeight + 4f * Margin);
        return Math.Clamp(fitsWidth, least, Math.Max(least, Math.Min(MaxColumnScale, fitsHeight)));
    }

    static RectF Between(float left, float top, float right, float bottom) =>
        new(left, top, Math.Max(0f, right - left), Math.Max(0f, bottom - top));
}
