using TileChain.Game.Composition;
using TileChain.Game.Services.Adverts;
using TileChain.Platform.Assets;
using TileChain.Platform.Audio;
using TileChain.Platform.Host;
using TileChain.CommandLine;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Storage;

namespace TileChain;

/// <summary>The game with no window: the home screen or a level, stepped for a number of frames at 60 per second.</summary>
static class HeadlessRun
{
    public static int Run(CommandLineOptions options, AssetLoader assets, IPreferences? preferences, IClock clock, ulong seed,
        string? dataFolder, AdvertMode? adverts)
    {
        // Game time drives the clock, starting from now.
        var services = HeadlessServices.Create(assets, new ScriptedInputDevice(), new ManualClock(clock.Now, clock.UtcOffset), seed, preferences, dataFolder);
        using var game = new TileChainGame(services, headless: true, adverts);
        if (options.Scene == TileChainGame.LevelMapScene) game.ShowLevelMap();
        else if (options.Scene is null && options.Level is { } level) game.StartLevel(level);
        else game.ShowHome();
        var frames = options.Frames ?? 60;
        for (var i = 0; i < frames; i++) game.Frame(1f / 60f);
        Log.Notice($"ran {frames} frames headless");
        return 0;
    }
}
