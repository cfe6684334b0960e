/*
 * Counts how often the level file is parsed across a level start and a restart, by running a
 * headless game frame by frame with its own LevelData reader.
 */
using TileChain.Game.BlackBox;
using TileChain.Game.Composition;
using TileChain.Game.Level;
using TileChain.Platform.Assets;
using TileChain.Platform.Host;
using TileChain.Platform.Input;

namespace TileChain.Tests.Game.Session;

public sealed class LevelStartTests
{
    [Fact]
    public void A_level_start_reads_the_level_file_once_and_a_restart_not_again()
    {
        var services = HeadlessServices.Create(AssetLoader.WithShippedAssets(), new ScriptedInputDevice(), new ManualClock(BlackBoxOptions.DefaultNow), 5);
        var game = new TileChainGame(services, headless: true);
        var reads = 0;
        // Must be registered before StartLevel, or the first read goes uncounted. It hands the
        // text on to FileUtils.ReadLevel, so the level loads as real data.
        game.Host.Assets.RegisterReader<LevelData>((text, errors) =>
        {
            reads++;
            return FileUtils.ReadLevel(text, errors);
        });

        game.StartLevel(3);
        for (var i = 0; i < 240; i++) game.Frame(1f / 60f);
        Assert.Equal(3, game.Session!.Level.Number);
        game.Host.Graph.FindObjectOfType<TileChain.Game.Play.GameScreen>()!.RestartGame();
        for (var i = 0; i < 60; i++) game.Frame(1f / 60f);

        Assert.Equal(1, reads);
    }
}
