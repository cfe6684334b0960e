using System.Globalization;
using System.Numerics;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Platform.Host;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Board;

public sealed partial class LevelCreationSystem
{
    /// <summary>Share of the screen height the top bar and the powerup bar take, as the diagnostic line reports it.</summary>
    const float ReservedHeightShare = 0.435f;
    /// <summary>World units the frame's line and shadow reach beyond the outer cells.</summary>
    const float FrameMargin = 0.2f;
    /// <summary>The down arrows hang this far below the lowest cells.</summary>
    const float ArrowMargin = 0.75f;
    /// <summary>A small board is fitted as if it had this many cells a side, so its tiles do not grow huge.</summary>
    const int MinFittedCells = 6;

    int zoomedScreenWidth;
    int zoomedScreenHeight;

    /// <summary>Where the board may be drawn; the whole screen when nothing says otherwise.</summary>
    public IBoardArea? BoardArea { get; set; }

    /// <summary>The board's frame in world units (y up; X, Y is the bottom-left corner), down arrows included.</summary>
    public RectF BoardBounds { get; private set; }

    /// <summary>World rectangle of the cells alone, without the frame or the arrows.</summary>
    public RectF CellBounds { get; private set; }

    /// <summary>
    /// Sizes and places the main camera so the whole board, frame and arrows included, fills the area it is given,
    /// as large as fits.
    /// </summary>
    public void ZoomMainCamera()
    {
        if (mainCamera is null || TilePositions.Count == 0) return;
        var renderer = this.Game().Host.Renderer;
        var screenWidth = Math.Max(renderer.ScreenWidth, 1);
        var screenHeight = Math.Max(renderer.ScreenHeight, 1);
        zoomedScreenWidth = renderer.ScreenWidth;
        zoomedScreenHeight = renderer.ScreenHeight;

        var bounds = BoardBounds;
        var size = new Vector2(bounds.Width, bounds.Height);
        var area = BoardArea?.ScreenRectFor(screenWidth, screenHeight, size) ?? new RectF(0f, 0f, screenWidth, screenHeight);
        if (area.Width < 1f || area.Height < 1f) area = new RectF(0f, 0f, screenWidth, screenHeight);
        var fitted = Vector2.Max(size, new Vector2(MinFittedCells * spriteWidth, MinFittedCells * spriteHeight));
        var pixelsPerUnit = MathF.Min(area.Width / fitted.X, area.Height / fitted.Y);

        mainCamera.Size = screenHeight / (2f * pixelsPerUnit);
        var centre = bounds.Center;
        mainCamera.Position = new Vector2(
            centre.X - (area.Center.X - screenWidth * 0.5f) / pixelsPerUnit,
            centre.Y + (area.Center.Y - screenHeight * 0.5f) / pixelsPerUnit);
    }

    /// <summary>Refits the camera when the screen changed size since the board was last zoomed.</summary>
    public void KeepBoardFitted()
    {
        if (levelData is null || mainCamera is null) return;
        var renderer = this.Game().Host.Renderer;
        if (renderer.ScreenWidth != zoomedScreenWidth || renderer.ScreenHeight != zoomedScreenHeight) ZoomMainCamera();
    }

    void MeasureBoard(LevelData level)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < TilePositions.Count; i++)
        {
            if (level.Tiles[i].TileType == TileType.Hole) continue;
            var p = new Vector2(TilePositions[i].X, TilePositions[i].Y);
            min = Vector2.Min(min, p - new Vector2(spriteHalfWidth, spriteHalfHeight));
            max = Vector2.Max(max, p + new Vector2(spriteHalfWidth, spriteHalfHeight));
        }
        if (min.X > max.X) min = max = Vector2.Zero;
        CellBounds = new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        min -= new Vector2(FrameMargin);
        max += new Vector2(FrameMargin);
        if (HasCollectibleGoal(level)) min.Y -= ArrowMargin - FrameMargin;
        BoardBounds = new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The diagnostic line of a layout: the screen width and the height the bars leave, as first planned.</summary>
    void LogScreenShare()
    {
        var renderer = this.Game().Host.Renderer;
        var q = renderer.ScreenHeight - ReservedHeightShare * renderer.ScreenHeight;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"X: {renderer.ScreenWidth} Y: {q}"));
    }
}
