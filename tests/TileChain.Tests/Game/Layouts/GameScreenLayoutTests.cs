/*
 * Checks where the game screen puts its board, bars and labels for many window sizes. Some tests
 * ask GameScreenLayout.For directly for rectangles and compare them; others start a TestGame,
 * change its renderer's size through Resize, and measure the live objects in pixels with
 * BoardOnScreen and ScreenRect. Both kinds end in Inside and Overlap, which hold the shared idea
 * of fitting and covering. In the live tests the resize, with its frames, has to come before the
 * measuring, because the helpers read the state of that moment.
 */
using System.Numerics;
using TileChain.Game.Board;
using TileChain.Game.Layouts;
using TileChain.Game.Level;
using TileChain.Platform.Rendering;
using TileChain.Platform.Ui;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Layouts;

public sealed class GameScreenLayoutTests
{
    // Phones both ways, the common desktop windows, 5:4 and 16:10 monitors, 4K, and a very tall narrow window.
    public static TheoryData<int, int> Windows => new()
    {
        { 360, 640 }, { 720, 1280 }, { 300, 900 }, { 1280, 720 }, { 1366, 768 }, { 1024, 768 }, { 800, 600 },
        { 1280, 1024 }, { 1920, 1200 }, { 1920, 1080 }, { 3840, 2160 }, { 2160, 3840 }, { 640, 360 },
    };

    /// <summary>
    /// Pairs each window with five board sizes, square, nearly square, tall and wide, so 13 windows
    /// give 65 cases. A window added to Windows therefore adds five cases here.
    /// </summary>
    public static TheoryData<int, int, float, float> WindowsAndBoards()
    {
        var data = new TheoryData<int, int, float, float>();
        // The rows of Windows come back as untyped objects, so the two sizes are cast to int
        // before they go into the typed data.
        foreach (var window in Windows)
        foreach (var (w, h) in new[] { (6.4f, 6.4f), (9.4f, 9.4f), (9.4f, 10f), (5.4f, 12.4f), (12.4f, 5.4f) })
            data.Add((int)window[0], (int)window[1], w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(WindowsAndBoards))]
    public void Every_part_is_inside_the_window_and_none_covers_another(int width, int height, float boardWidth, float boardHeight)
    {
        var screen = Canvas.ScreenRectFor(width, height);
        var layout = GameScreenLayout.For(screen, new Vector2(boardWidth, boardHeight), Canvas.ScaleFor(width, height));

        var parts = new[] { ("top bar", layout.TopBar), ("strip", layout.Strip), ("powerup bar", layout.PowerupBar), ("level", layout.LevelLabel), ("board", layout.Board) };
        // Portrait lays the instruction over the board's top edge and the tutorial's line on the board's edges on purpose.
        if (layout.Landscape) parts = [.. parts, ("instruction", layout.Instruction), ("caption", layout.Caption)];
        foreach (var (name, rect) in parts)
        {
            // An empty rectangle could pass both the window and the overlap checks without being
            // visible, so size is checked first.
            Assert.True(rect.Width > 0f && rect.Height > 0f, $"{name} is empty: {rect}");
            Assert.True(Inside(rect, screen), $"{name} {rect} leaves the window {screen}");
        }
        // Starting j after i compares each pair once and no part with itself: 10 pairs for the
        // five parts of a portrait window, 21 for the seven of a landscape one.
        for (var i = 0; i < parts.Length; i++)
        for (var j = i + 1; j < parts.Length; j++)
            Assert.False(Overlap(parts[i].Item2, parts[j].Item2), $"{parts[i].Item1} {parts[i].Item2} covers {parts[j].Item1} {parts[j].Item2}");
    }

    [Theory]
    [InlineData(720, 1280, false)]
    [InlineData(360, 640, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    public void A_landscape_window_puts_the_bars_beside_the_board(int width, int height, bool landscape) =>
        Assert.Equal(landscape, GameScreenLayout.For(Canvas.ScreenRectFor(width, height), new Vector2(9.4f, 9.4f)).Landscape);

    /// <summary>
    /// In these windows the height limits the board, even for the wide 9.4 by 9.4 one, so the spare
    /// width can go to the columns. A layout that shrank the board to make room for larger columns
    /// would fail here.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 9.4f, 9.4f)]
    [InlineData(1366, 768, 9.4f, 9.4f)]
    [InlineData(1920, 1080, 6.4f, 6.4f)]
    [InlineData(1920, 1080, 5.4f, 12.4f)]
    public void A_wide_window_grows_the_columns_and_keeps_the_board_its_whole_height(int width, int height, float boardWidth, float boardHeight)
    {
        var screen = Canvas.ScreenRectFor(width, height);
        var board = new Vector2(boardWidth, boardHeight);
        var layout = GameScreenLayout.For(screen, board);

        Assert.True(layout.UiScale > 1.1f, $"the columns are drawn at {layout.UiScale}");
        // The largest scale at which the board's height still leaves one BoardGap above and one
        // below. The board's own fit must equal it to two decimals.
        var wholeHeight = (screen.Height - 2f * GameScreenLayout.BoardGap) / boardHeight;
        Assert.Equal(wholeHeight, GameScreenLayout.FitScale(layout.Board, board), 2);
        // Y grows downwards, so the strip's bottom has to lie less than two margins above the
        // window's bottom.
        Assert.True(layout.Strip.Bottom > screen.Bottom - 2f * GameScreenLayout.Margin, $"the strip {layout.Strip} floats above the window's bottom {screen.Bottom}");
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(853, 480)]
    public void A_small_landscape_window_keeps_the_columns_text_at_least_its_portrait_size(int width, int height) =>
        Assert.True(GameScreenLayout.For(Canvas.ScreenRectFor(width, height), new Vector2(9.4f, 9.4f), Canvas.ScaleFor(width, height)).UiScale >= 1f);

    /// <summary>
    /// Runs the real levels through a whole game, so the scene objects and the camera are tested
    /// along with the computed layout.
    /// </summary>
    [Theory]
    [InlineData(1, 720, 1280)]
    [InlineData(1, 1280, 720)]
    [InlineData(15, 360, 640)]
    [InlineData(15, 1280, 720)]
    [InlineData(15, 1024, 768)]
    [InlineData(20, 1920, 1080)]
    [InlineData(20, 3840, 2160)]
    [InlineData(2, 800, 600)]
    public void The_drawn_board_is_whole_and_clear_of_the_bars(int level, int width, int height)
    {
        var game = TestGame.FromLevel(level);
        AssertBoardClear(game, width, height);
    }

    /// <summary>
    /// One game goes through all the sizes without a restart, so a layout worked out only at the
    /// start would fail at the second size.
    /// </summary>
    [Fact]
    public void A_live_resize_lays_the_screen_out_again()
    {
        var game = TestGame.FromLevel(5);
        AssertBoardClear(game, 720, 1280);
        // Must be read before the next resize, since BoardOnScreen measures the current window.
        // The last size is also portrait but half as large, so an equal height at the end would
        // mean the board kept its first size.
        var portraitTiles = BoardOnScreen(game).Height;

        AssertBoardClear(game, 1280, 720);
        AssertBoardClear(game, 800, 600);
        AssertBoardClear(game, 360, 640);

        Assert.NotEqual(portraitTiles, BoardOnScreen(game).Height);
    }

    // Standing up, the armed powerup's instruction lies over the level's name: the name fades out while it shows.
    [Theory]
    [InlineData(720, 1280, 0f)]
    [InlineData(1280, 720, 1f)]
    public void The_level_name_gives_way_to_an_armed_powerups_instruction_only_where_they_share_a_place(int width, int height, float nameWhileArmed)
    {
        var game = TestGame.FromMap("r g b\ng b r\nb r g\ny y y", powerups: true);
        Resize(game, width, height);
        var name = game.Game.Host.Graph.FindObjectOfType<GameScreenLayoutFit>()!.LevelLabel!.GetBehaviour<Label>()!;
        // The starting value matters: the landscape case expects 1 throughout, the portrait case
        // 1, then 0, then 1 again.
        Assert.Equal(1f, name.Alpha);

        // The first click arms the powerup and the same click further down disarms it. The wait
        // lets the fade finish, because the alpha is compared exactly.
        game.Run("click Crusher\nwait 0.6");
        Assert.Equal(nameWhileArmed, name.Alpha);

        game.Run("click Crusher\nwait 0.6");
        Assert.Equal(1f, name.Alpha);
    }

    // The offer to buy moves lifts the coins over its dim: on the strip's own pill, never over the goals left.
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void The_out_of_moves_offer_shows_the_coins_over_the_strips_own(int width, int height)
    {
        var game = TestGame.FromMap("r g b\ng b r\nb r g\ny y y", moves: 1);
        Resize(game, width, height);
        // Chains the three y tiles of the map's last line, given as column,row from zero. With
        // moves set to 1 this spends the only move and brings up the offer.
        game.Run("chain 0,3 1,3 2,3\nsettle\nwait 1");
        var screen = game.Game.Host.Graph.FindObjectOfType<TileChain.Game.Play.GameScreen>()!;
        Assert.True(screen.TopCanvas!.ActiveInHierarchy);

        var layout = game.Game.Host.Graph.FindObjectOfType<GameScreenLayoutFit>()!;
        var lifted = ScreenRect(RectTransform.Of(screen.TopCanvas.Transform.Find("StripCoins")!.Find("Coins")!.Owner));
        var own = ScreenRect(RectTransform.Of(layout.Strip!.Transform.Find("Coins")!.Owner));
        // Inside in both directions means the two rectangles are the same to within the tolerance;
        // one direction alone would accept a smaller pill lying somewhere in the strip's.
        Assert.True(Inside(lifted, own) && Inside(own, lifted), $"the lifted coins {lifted} are not over the strip's {own}");
        Assert.False(Overlap(lifted, ScreenRect(RectTransform.Of(layout.TopBar!))));
    }

    [Fact]
    public void A_six_by_six_board_fills_most_of_a_portrait_window_s_width()
    {
        var game = TestGame.FromLevel(1);
        Resize(game, 720, 1280);

        // The board has to be wider than 612 of the 720 pixels.
        Assert.True(BoardOnScreen(game).Width > 0.85f * 720, $"the board is {BoardOnScreen(game).Width} px wide in a 720 px window");
    }

    /// <summary>
    /// Resizes the game, then checks the board against the window and the four fixed parts, all in
    /// screen pixels. The game is left at the new size, which callers rely on when they measure
    /// afterwards.
    /// </summary>
    static void AssertBoardClear(TestGame game, int width, int height)
    {
        Resize(game, width, height);
        var board = BoardOnScreen(game);
        Assert.True(Inside(board, new RectF(0f, 0f, width, height)), $"at {width}x{height} the board {board} leaves the window");
        var layout = game.Game.Host.Graph.FindObjectOfType<GameScreenLayoutFit>()!;
        foreach (var part in new[] { layout.TopBar!, layout.Strip!, layout.PowerupBar!, layout.LevelLabel! })
        {
            var rect = ScreenRect(RectTransform.Of(part));
            Assert.False(Overlap(board, rect), $"at {width}x{height} {part.Name} {rect} covers the board {board}");
        }
    }

    /// <summary>
    /// Sets the size on the renderer, which must be a NullRenderer, and runs two frames so that the
    /// layout has followed before anything is measured.
    /// </summary>
    static void Resize(TestGame game, int width, int height)
    {
        var renderer = (NullRenderer)game.Game.Host.Renderer;
        renderer.ScreenWidth = width;
        renderer.ScreenHeight = height;
        game.Frames(2);
    }

    /// <summary>
    /// Takes the board's bounds in the world and projects them with the camera at the renderer's
    /// current size, giving the place where the board is drawn and not the place the layout
    /// reserved for it.
    /// </summary>
    static RectF BoardOnScreen(TestGame game)
    {
        var host = game.Game.Host;
        var bounds = host.World.GetSystem<LevelCreationSystem>().BoardBounds;
        return host.Camera.WorldToScreenRect(bounds.Center, new Vector2(bounds.Width, bounds.Height), host.Renderer.ScreenWidth, host.Renderer.ScreenHeight);
    }

    /// <summary>
    /// Converts two opposite corners and sorts them, so width and height stay positive even if an
    /// axis flips. Two corners are enough only for a rectangle that is not turned.
    /// </summary>
    static RectF ScreenRect(RectTransform rt)
    {
        var r = rt.Rect;
        var a = rt.LocalToScreen(new Vector2(r.X, r.Y));
        var b = rt.LocalToScreen(new Vector2(r.Right, r.Bottom));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// Absorbs rounding of up to half a unit at each edge in Inside. Overlap has no such slack.
    /// </summary>
    const float Tolerance = 0.5f;

    static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - Tolerance && inner.Y >= outer.Y - Tolerance && inner.Right <= outer.Right + Tolerance && inner.Bottom <= outer.Bottom + Tolerance;

    /// <summary>
    /// The comparisons are strict, so parts that merely touch do not overlap: one ending at 100 and
    /// one starting at 100 are clear of each other.
    /// </summary>
    static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
