/*
 * Projects the board's bounds through the camera and checks the resulting pixel rectangle against
 * the window. The maps are uniform grids, so nothing but the board's size, the window's size and
 * the six-cell floor decides the outcome. The checks read the camera right after the start or
 * after a frame that follows a resize.
 */
using System.Numerics;
using TileChain.Platform.Host;
using TileChain.Platform.Rendering;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Board;

public class CameraZoomTests
{
    static string Board(int width, int height) =>
        string.Join('\n', Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("r", width)), height));

    /// <summary>
    /// Reads the renderer's size at the time of the call, so a second call after a resize measures
    /// against the new window.
    /// </summary>
    static RectF BoardOnScreen(BoardFixture game)
    {
        var bounds = game.Levels.BoardBounds;
        return game.Host.Camera.WorldToScreenRect(bounds.Center, new Vector2(bounds.Width, bounds.Height), game.Renderer.ScreenWidth, game.Renderer.ScreenHeight);
    }

    [Theory]
    // With no screen layout the board has the whole window: the tighter side touches the window's edges.
    [InlineData(8, 8, 720, 1280)]
    [InlineData(8, 8, 1280, 720)]
    [InlineData(12, 5, 720, 1280)]
    public void Without_a_screen_layout_the_board_fills_the_window(int width, int height, int screenWidth, int screenHeight)
    {
        var game = new BoardFixture(screenWidth: screenWidth, screenHeight: screenHeight).Start(TextMap.Level(Board(width, height)));

        var board = BoardOnScreen(game);
        Assert.True(board.X >= -0.5f && board.Y >= -0.5f && board.Right <= screenWidth + 0.5f && board.Bottom <= screenHeight + 0.5f, $"{board}");
        // One touching side is enough, because a fit that keeps the cells square leaves space
        // along the other. An 8x8 board in 720x1280 is limited by the width, in 1280x720 by the
        // height.
        Assert.True(MathF.Abs(board.Width - screenWidth) < 1f || MathF.Abs(board.Height - screenHeight) < 1f, $"{board} does not fill {screenWidth}x{screenHeight}");
    }

    [Fact]
    public void A_small_board_is_not_blown_up_past_six_cells_a_side()
    {
        var small = BoardOnScreen(new BoardFixture().Start(TextMap.Level(Board(3, 2))));
        var six = BoardOnScreen(new BoardFixture().Start(TextMap.Level(Board(6, 6))));

        // Both fitted as six cells wide: the same pixels per cell, so the 3-wide frame is about half the 6-wide one.
        Assert.InRange(small.Width / six.Width, 0.5f, 0.6f);
    }

    [Fact]
    public void Laying_out_logs_the_screen_width_and_the_height_left_for_the_board_once()
    {
        var game = new BoardFixture();
        // The capture opens before the start because the expected line carries the starting width,
        // 720. A log repeated after the change to 1000 would add a second "X: " line and fail the
        // comparison.
        using var log = Log.Capture();

        game.Start(TextMap.Level(Board(3, 3)));
        game.Renderer.ScreenWidth = 1000;
        game.Frames(2);

        Assert.Equal(["X: 720 Y: 723.2"], log.Messages(LogLevel.Info).Where(m => m.StartsWith("X: ")));
    }

    [Fact]
    public void Resizing_the_window_refits_the_board()
    {
        var game = new BoardFixture().Start(TextMap.Level(Board(8, 8)));
        game.Frames(1);
        var tall = BoardOnScreen(game);

        game.Renderer.ScreenWidth = 1600;
        game.Renderer.ScreenHeight = 900;
        game.Frames(1);

        var wide = BoardOnScreen(game);
        Assert.NotEqual(tall, wide);
        // The height is the side to check, since a square board in a 1600x900 window runs out of
        // height first.
        Assert.True(wide.Bottom <= 900.5f && wide.Y >= -0.5f, $"{wide}");
    }
}
