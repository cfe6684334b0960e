using TileChain;
using TileChain.Game.Art;
using TileChain.Game.Audio;
using TileChain.Game.BlackBox;
using TileChain.Game.Composition;
using TileChain.Game.Player;
using TileChain.Game.Services.Adverts;
using TileChain.Game.Tools;
using TileChain.Platform.Assets;
using TileChain.Platform.Host;
using TileChain.CommandLine;
using TileChain.Platform.Rendering;
using TileChain.Platform.Input;
using TileChain.Platform.Storage;
using TileChain.RaylibBackend;

var sinceLaunch = System.Diagnostics.Stopwatch.StartNew();
if (!GameCommandLine.TryParse(args, Console.Out, Console.Error, out var options, out var exitCode))
    return exitCode;

if (options.Headless && options.ScriptPath is not null)
{
    var blackBox = new BlackBoxOptions(options.Level ?? 1, options.Seed ?? 0, options.ScriptPath,
        options.AssetsDirectory, options.DataDirectory, options.Now ?? BlackBoxOptions.DefaultNow)
    {
        Autoplay = options.Autoplay,
        Scene = options.Scene,
        Adverts = AdvertModeOf(options) ?? AdvertMode.None,
    };
    return BlackBoxRunner.Run(blackBox, Console.Out, Console.Error);
}

if (options.RenderSoundsDirectory is { } soundsDirectory)
    return SoundRender.Run(soundsDirectory, Console.Out, Console.Error);
if ((options.CheckLevels || options.SoakMoves is not null) && ToolRuntime.RunAgainWithIt(args) is { } toolExitCode)
    return toolExitCode;
// Thousands of plays would bury the progress line in their info lines; standard output keeps only the report.
if (options.CheckLevels || options.SoakMoves is not null) Log.SetStandardErrorLevel(LogLevel.Warning);
var progress = new ProgressLine(Console.Error, terminal: !Console.IsErrorRedirected);
if (options.CheckLevels)
    return LevelChecker.Run(AssetLoader.WithShippedAssets(options.AssetsDirectory).Roots, options.Seeds ?? LevelChecker.DefaultSeeds, Console.Out,
        onlyLevel: options.Level, curvePath: options.CurvePath, progress: progress);
if (options.SoakMoves is { } soakMoves)
    return SoakRun.Run(AssetLoader.WithShippedAssets(options.AssetsDirectory).Roots, soakMoves, options.Seed ?? 1, options.Level, Console.Out, progress);

var dataFolder = DataFolder.Prepare(options.DataDirectory);
if (dataFolder is not null)
{
    // The file takes the diagnostic lines; the console keeps what a person starting the game reads, unless the file fails.
    var logFile = FileLogSink.InFolder(dataFolder, onFailure: () => Log.SetStandardErrorLevel(LogLevel.Info));
    Log.AddSink(logFile);
    if (logFile.IsOpen) Log.SetStandardErrorLevel(LogLevel.Notice);
}
var clock = new SystemClock();
// The store opens on a worker thread while the window opens.
var openingPreferences = Task.Run(() => dataFolder is null ? null : SqlitePreferences.InFolder(dataFolder, clock));
var random = options.Seed is { } seed ? new SeededRandom(unchecked((ulong)(long)seed)) : SeededRandom.FromTime();
var assets = AssetLoader.WithShippedAssets(options.AssetsDirectory);

if (options.Headless)
{
    using var headlessPreferences = openingPreferences.Result;
    return options.Autoplay
        ? HeadlessAutoplay.Run(options.Level ?? 1, options.Frames ?? 600, assets, (IPreferences?)headlessPreferences ?? new InMemoryPreferences(), clock, random, Console.Out)
        : HeadlessRun.Run(options, assets, headlessPreferences, clock, unchecked((ulong)(long)(options.Seed ?? 0)), dataFolder, AdvertModeOf(options));
}

// The warm-up gets a loader of its own: both games register their code-built assets in it as they start.
CodeWarmup.Start(AssetLoader.WithShippedAssets(options.AssetsDirectory));
// The art rasterises on worker threads: what the first frame draws while the window opens, the rest after it.
var windowSettings = new RaylibWindowSettings("TileChain", options.WindowWidth, options.WindowHeight, options.Fullscreen)
{
    Multisample = options.Multisample,
    SpritesToPrepare = GameArt.FirstFrame,
    SpritesToPrepareLater = GameArt.All,
    SoundsToPrepare = SoundLibrary.RenderAllAsync,
};
using var app = new RaylibApp(windowSettings, Log.Notice);
using var preferences = openingPreferences.Result;
var autoplayInput = options.Autoplay ? new AutoplayInputDevice(app.Input) : null;
var services = new HostServices
{
    Renderer = app.Renderer,
    Input = (IInputDevice?)autoplayInput ?? app.Input,
    Audio = app.Audio,
    Preferences = (IPreferences?)preferences ?? new InMemoryPreferences(),
    Assets = assets,
    Clock = clock,
    Random = random,
    DataFolder = dataFolder,
};
using var game = new TileChainGame(services, headless: false, AdvertModeOf(options));
game.SoundPlayer.UseClips(app.PreparedSounds);
if (options.Scene == TileChainGame.LevelMapScene) game.ShowLevelMap();
else if (options.Scene is not null) game.ShowHome();
else if (options.Level is { } level) game.StartLevel(level);
else if (autoplayInput is not null) game.StartLevel(1);
else game.ShowHome();
// The first screen is built now rather than at the end of the first frame, so that frame already shows it.
game.Host.Graph.Scenes.ApplyPendingLoad();
var autoPlayer = autoplayInput is null ? null
    : new AutoPlayer(game, autoplayInput.Script, PlayerKinds.Create(PlayerKind.LookAhead, game.Config, random), AutoPlayerPace.Watchable, playOn: true);
var firstFrame = true;
return app.Run(dt =>
{
    autoPlayer?.BeforeFrame(dt);
    game.Frame(dt);
    if (!firstFrame) return;
    firstFrame = false;
    Log.Notice($"Start-up: first frame drawn {sinceLaunch.Elapsed.TotalMilliseconds:F0} ms after launch.");
}, options.Frames, options.ScreenshotPath) ? 0 : 1;

static AdvertMode? AdvertModeOf(CommandLineOptions options) =>
    options.Adverts is { } mode ? Enum.Parse<AdvertMode>(mode, ignoreCase: true) : null;
