using TileChain.Game.Composition;
using TileChain.Platform.Assets;
using TileChain.Platform.Host;
using TileChain.Platform.Input;

namespace TileChain;

/// <summary>
/// Plays the first frames of a throwaway copy of the game, drawn to nowhere, on a worker thread while the window
/// opens: the code the real game's first frames run is compiled by the time the main thread gets to it. The copy
/// shares nothing with the real game (games keep their hooks per thread), so it can be dropped half done. It always
/// shows the home screen, which logs nothing: a level start would write its lines a second time.
/// </summary>
static class CodeWarmup
{
    const int frames = 3;

    public static void Start(AssetLoader assets)
    {
        Task.Run(() =>
        {
            try
            {
                var services = HeadlessServices.Create(assets, new ScriptedInputDevice(), new ManualClock(DateTime.Now), seed: 1);
                var game = new TileChainGame(services, headless: false);
                game.ShowHome();
                for (int i = 0; i < frames; i++) game.Frame(1f / 60f);
            }
            catch (Exception e)
            {
                // Only time is lost: the real game compiles what it needs itself.
                Log.Warning($"Start-up: the warm-up run stopped early ({e.Message}).");
            }
        });
    }
}
