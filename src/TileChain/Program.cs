using TileChain;
using TileChain.Game.Art;
using TileChain.Game.BlackBox;
using TileChain.Game.Composition;
using TileChain.Platform.Assets;
using TileChain.Platform.Host;
using TileChain.Platform.Host.CommandLine;
using TileChain.Platform.Storage;
using TileChain.RaylibBackend;

if (!CommandLineParser.TryParse(args, Console.Out, Console.Error, out var options, out var exitCode))
    return exitCode;

if (options.Headless && options.ScriptPath is not null)
{
    var blackBox = new BlackBoxOptions(options.Level ?? 1, options.Seed ?? 0, options.ScriptPath,
        options.AssetsDirectory, options.DataDirectory, options.Now ?? BlackBoxOptions.DefaultNow);
    return BlackBoxRunner.Run(blackBox, Console.Out, Console.Error);
}

var dataFolder = DataFolder.Prepare(options.DataDirectory);
if (dataFolder is not null) Log.AddSink(FileLogSink.InFolder(dataFolder));
var clock = new SystemClock();
using var preferences = dataFolder is null ? null : SqlitePreferences.InFolder(dataFolder, clock);
var random = options.Seed is { } seed ? new SeededRandom(unchecked((ulong)(long)seed)) : SeededRandom.FromTime();
var assets = AssetLoader.WithShippedAssets(options.AssetsDirectory);

if (options.Headless)
    return HeadlessRun.Run(options, assets, preferences, clock, random);

using var app = new RaylibApp(new RaylibWindowSettings("TileChain", options.WindowWidth, options.WindowHeight, options.Fullscreen), Log.Info);
var services = new HostServices
{
    Renderer = app.Renderer,
    Input = app.Input,
    Audio = app.Audio,
    Preferences = (IPreferences?)preferences ?? new InMemoryPreferences(),
    Assets = assets,
    Clock = clock,
    Random = random,
};
app.Preload(GameArt.All());
var game = new TileChainGame(services, headless: false);
if (options.Level is { } level) game.StartLevel(level);
else game.ShowTitle();
return app.Run(game.Frame, options.Frames, options.ScreenshotPath) ? 0 : 1;
