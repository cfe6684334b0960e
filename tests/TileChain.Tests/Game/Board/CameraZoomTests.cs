using TileChain.Platform.Host;

namespace TileChain.Tests.Game.Board;

public class CameraZoomTests
{
    static string Board(int width, int height) =>
        string.Join('\n', Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("1", width)), height));

    static float Size(int width, int height, int screenWidth, int screenHeight) =>
        new BoardFixture(screenWidth: screenWidth, screenHeight: screenHeight).Start(BoardMaps.Level(Board(width, height))).Host.Camera.Size;

    [Fact]
    public void The_board_extent_fills_the_screen_at_the_configured_zoom()
    {
        var game = new BoardFixture().Start(BoardMaps.Level(Board(3, 2)));
        var zoom = game.Context.Config.GetZoomLevel(720, 1280);

        // Narrow boards: 1.5 times the zoom, times the larger extent (2) and the screen's height over width.
        Assert.Equal(1.5f * zoom * 2f * (1280f / 720f) * 0.5f, game.Host.Camera.Size, 4);
    }

    [Theory]
    // 0.565 x 1280 = 723.2 is at least 720: only the narrow board's 1.5 applies.
    [InlineData(720, 1280, 1.5f)]
    // 0.565 x 1280 is under 800: the 7-column board is further divided by 0.755.
    [InlineData(800, 1280, 1.5f * 0.755f)]
    public void Six_columns_against_seven_with_the_same_extent(int screenWidth, int screenHeight, float expectedRatio)
    {
        var six = Size(6, 8, screenWidth, screenHeight);
        var seven = Size(7, 8, screenWidth, screenHeight);

        Assert.Equal(expectedRatio, six / seven, 4);
    }

    [Fact]
    public void Zooming_logs_the_screen_width_and_the_height_left_for_the_board()
    {
        var game = new BoardFixture();
        using var log = Log.Capture();

        game.Start(BoardMaps.Level(Board(3, 3)));

        Assert.Contains("X: 720 Y: 723.2", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Resizing_the_window_refits_the_board()
    {
        var game = new BoardFixture().Start(BoardMaps.Level(Board(8, 8)));
        game.Frames(1);
        var tall = game.Host.Camera.Size;

        game.Renderer.ScreenWidth = 1000;
        game.Frames(1);

        var zoom = game.Context.Config.GetZoomLevel(1000, 1280);
        Assert.Equal(zoom * 7f * (1280f / 1000f) * 0.5f / 0.755f, game.Host.Camera.Size, 4);
        Assert.NotEqual(tall, game.Host.Camera.Size);
    }
}
