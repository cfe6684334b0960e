using TileChain.Game.BlackBox;
using TileChain.Game.Composition;
using TileChain.Game.Model;
using TileChain.Game.Services.Adverts;
using TileChain.Game.Play;
using TileChain.Game.Session;
using TileChain.Platform.Assets;
using TileChain.Platform.Audio;
using TileChain.Platform.Host;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Ecs;
using TileChain.Platform.Storage;

namespace TileChain.Tests.Harness;

/// <summary>
/// A whole game, headless, on a level written as a text map (see <see cref="TextMap"/>), driven the way the
/// black-box mode drives it: pointer gestures at cells, frames at 1/60 s, settle, and the board read back.
/// </summary>
public sealed class TestGame
{
    const int LevelNumber = 1;

    readonly BlackBoxSession session;
    readonly StringWriter output = new();
    int line;

    TestGame(TileChainGame game, ScriptedInputDevice input, ManualClock clock, BlackBoxOptions options)
    {
        Game = game;
        Clock = clock;
        session = new BlackBoxSession(game, input, clock, options);
    }

    public TileChainGame Game { get; }
    public ManualClock Clock { get; }
    public GameProbe Probe => session.Probe;
    public IPreferences Preferences => Game.Host.Preferences;
    public World World => Game.Host.World;

    /// <summary>The play of the level on show: its board, holds, moves, goals and verdict.</summary>
    public LevelSession Session => Game.Session ?? throw new InvalidOperationException("No level is being played.");

    /// <summary>The game screen on show, or null off it.</summary>
    public GameScreen? Screen => Game.Host.Graph.FindObjectOfType<GameScreen>();

    /// <summary>
    /// Starts the level on the map; the level-goals popup is closed and the level-start timer has run, so the
    /// board is ready for a gesture unless <paramref name="closeGoalsPopup"/> is false.
    /// </summary>
    public static TestGame FromMap(string map, int seed = 1, int moves = 20, string? goalsJson = null,
        IEnumerable<ColorTileType>? colors = null, IPreferences? preferences = null, bool closeGoalsPopup = true, bool powerups = false,
        string? tutorialJson = null, DateTime? now = null, int level = LevelNumber, AdvertMode adverts = AdvertMode.None)
    {
        var json = TextMap.ToLevelJson(map, moves, goalsJson, colors, powerups);
        return Start(level, seed, preferences, game =>
        {
            game.AddLevelText(level, json);
            if (tutorialJson is not null) game.AddTutorialText(level, tutorialJson);
        }, closeGoalsPopup, now, adverts: adverts);
    }

    /// <summary>Starts a shipped level, or one read from <paramref name="assetsDir"/> first as <c>--assets</c> does.</summary>
    public static TestGame FromLevel(int level, int seed = 1, IPreferences? preferences = null, bool closeGoalsPopup = true, string? assetsDir = null) =>
        Start(level, seed, preferences, _ => { }, closeGoalsPopup, assetsDir: assetsDir);

    static TestGame Start(int level, int seed, IPreferences? preferences, Action<TileChainGame> prepare, bool closeGoalsPopup,
        DateTime? now = null, string? assetsDir = null, AdvertMode adverts = AdvertMode.None)
    {
        var start = now ?? BlackBoxOptions.DefaultNow;
        var clock = new ManualClock(start);
        var input = new ScriptedInputDevice();
        var services = HeadlessServices.Create(AssetLoader.WithShippedAssets(assetsDir), input, clock, (ulong)seed, preferences);
        var game = new TileChainGame(services, headless: true, adverts);
        prepare(game);
        var t = new TestGame(game, input, clock, new BlackBoxOptions(level, seed, "test", null, null, start));
        t.session.Begin();
        if (closeGoalsPopup)
        {
            t.Run("close");
            t.Run("settle");
        }
        return t;
    }

    /// <summary>
    /// Starts on the home screen or the level map in a window of the given size, as <c>--scene</c> does;
    /// <paramref name="prepare"/> runs first (levels given as text, stored values).
    /// </summary>
    public static TestGame OnScene(string scene, IPreferences? preferences = null, int seed = 1, int width = 720, int height = 1280,
        Action<TileChainGame>? prepare = null, AdvertMode adverts = AdvertMode.None)
    {
        var clock = new ManualClock(BlackBoxOptions.DefaultNow);
        var input = new ScriptedInputDevice();
        var services = HeadlessServices.Create(AssetLoader.WithShippedAssets(), input, clock, (ulong)seed, preferences);
        var screen = (NullRenderer)services.Renderer;
        screen.ScreenWidth = width;
        screen.ScreenHeight = height;
        var game = new TileChainGame(services, headless: true, adverts);
        prepare?.Invoke(game);
        var t = new TestGame(game, input, clock, new BlackBoxOptions(1, seed, "test", null, null, BlackBoxOptions.DefaultNow) { Scene = scene });
        t.session.Begin();
        return t;
    }

    /// <summary>The latest dump, parsed.</summary>
    public System.Text.Json.JsonElement State()
    {
        using var document = System.Text.Json.JsonDocument.Parse(Dump());
        return document.RootElement.Clone();
    }

    /// <summary>Runs black-box script lines; a bad line fails the test.</summary>
    public void Run(string script)
    {
        foreach (var command in ScriptParser.Parse(script, "test"))
        {
            var problem = session.Execute(command, output);
            if (problem is not null) throw new InvalidOperationException($"line {++line}: {problem}");
        }
    }

    public void Chain(params (int X, int Y)[] cells) => Run("chain " + string.Join(' ', cells.Select(c => $"{c.X},{c.Y}")));

    public void Settle() => Run("settle");

    public void Frames(int n) => Run($"frames {n}");

    public void Wait(double seconds) => Run(FormattableString.Invariant($"wait {seconds}"));

    public void Click(string button) => Run($"click {button}");

    /// <summary>The latest dump as JSON text.</summary>
    public string Dump()
    {
        output.GetStringBuilder().Clear();
        Run("dump");
        return output.ToString().Trim();
    }

    /// <summary>The board in the map notation, one row a line.</summary>
    public string Map()
    {
        var cells = new List<string>();
        for (var i = 0; i < Probe.Width * Probe.Height; i++) cells.Add(Token(Probe.Cell(i)));
        return TextMap.Format(cells, Probe.Width);
    }

    static string Token(GameProbe.CellState cell)
    {
        var floor = TextMap.SlotSuffix(Enum.Parse<SlotType>(cell.Slot));
        var tile = cell.Kind switch
        {
            "Empty" => ".",
            "Hole" => "#",
            "HoleImage" => "h",
            "Color" => TextMap.ColorLetter(Enum.Parse<ColorTileType>(cell.Color!))
                       + (cell.Booster is { } b ? TextMap.BoosterLetter(Enum.Parse<BoosterType>(b)) : "")
                       + (cell.Blocker is not null ? "!" : ""),
            "Blocker" => TextMap.BlockerToken(Enum.Parse<BlockerType>(cell.Blocker!)),
            _ => TextMap.CollectibleToken(Enum.Parse<CollectibleType>(cell.Collectible!)),
        };
        return tile + floor;
    }
}
