using TileChain;
using TileChain.Game.Art;
using TileChain.Game.BlackBox;
using TileChain.Game.Composition;
using TileChain.Game.Player;
using TileChain.Game.Tools;
using TileChain.Platform.Assets;
using TileChain.Platform.Host;
using TileChain.Platform.Host.CommandLine;
using TileChain.Platform.Rendering;
using TileChain.Platform.Input;
using TileChain.Platform.Storage;
using TileChain.RaylibBackend;

var sinceLaunch = System.Diagnostics.Stopwatch.StartNew();
if (!CommandLineParser.TryParse(args, Console.Out, Console.Error, out var options, out var exitCode))
    return exitCode;

if (options.Headless && options.ScriptPath is not null)
{
    var blackBox = new BlackBoxOptions(options.Level ?? 1, options.Seed ?? 0, options.ScriptPath,
        options.AssetsDirectory, options.DataDirectory, options.Now ?? BlackBoxOptions.DefaultNow) { Autoplay = options.Autoplay };
    return BlackBoxRunner.Run(blackBox, Console.Out, Console.Error);
}

if (options.CheckLevels)
    return LevelChecker.Run(AssetLoader.WithShippedAssets(options.AssetsDirectory).Roots, options.Seeds ?? LevelChecker.DefaultSeeds, Console.Out);
if (options.SoakMoves is { } soakMoves)
    return SoakRun.Run(AssetLoader.WithShippedAssets(options.AssetsDirectory).Roots, soakMoves, options.Seed ?? 1, options.Level, Console.Out);

var dataFolder = DataFolder.Prepare(options.DataDirectory);
if (dataFolder is not null) Log.AddSink(FileLogSink.InFolder(dataFolder));
var clock = new SystemClock();
using var preferences = dataFolder is null ? null : SqlitePreferences.InFolder(dataFolder, clock);
var random = options.Seed is { } seed ? new SeededRandom(unchecked((ulong)(long)seed)) : SeededRandom.FromTime();
var assets = AssetLoader.WithShippedAssets(options.AssetsDirectory);

if (options.Headless && options.Autoplay)
    return HeadlessAutoplay.Run(options.Level ?? 1, options.Frames ?? 600, assets, (IPreferences?)preferences ?? new InMemoryPreferences(), clock, random, Console.Out);
if (options.Headless)
    return HeadlessRun.Run(options, assets, preferences, clock, unchecked((ulong)(long)(options.Seed ?? 0)));

// The art rasterises on worker threads while the window opens.
var warmup = new RasterWarmup();
warmup.Start(GameArt.FirstFrame().Concat(GameArt.All()).Distinct().ToList(), Log.Warning);
using var app = new RaylibApp(new RaylibWindowSettings("TileChain", options.WindowWidth, options.WindowHeight, options.Fullscreen) { Warmup = warmup }, Log.Info);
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
};
var game = new TileChainGame(services, headless: false);
if (options.Level is { } level) game.StartLevel(level);
else if (autoplayInput is not null) game.StartLevel(1);
else game.ShowTitle();
var autoPlayer = autoplayInput is null ? null
    : new AutoPlayer(game, autoplayInput.Script, PlayerKinds.Create(PlayerKind.LookAhead, game.Config, random), AutoPlayerPace.Watchable, playOn: true);
var firstFrame = true;
return app.Run(dt =>
{
    autoPlayer?.BeforeFrame(dt);
    game.Frame(dt);
    if (!firstFrame) return;
    firstFrame = false;
    Log.Info($"Start-up: first frame drawn {sinceLaunch.Elapsed.TotalMilliseconds:F0} ms after launch.");
}, options.Frames, options.ScreenshotPath) ? 0 : 1;
