using TileChain.Game.Art;
using TileChain.Game.BlackBox;
using TileChain.Game.Composition;
using TileChain.Platform.Assets;
using TileChain.Platform.Host;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Game.Services.Adverts;

namespace TileChain.Tests.Game.Art;

/// <summary>
/// The window rasterises <see cref="GameArt.FirstFrame"/> first, so that the screen a new player opens on, and the
/// first level, can be drawn at once; a later level's pieces follow right after.
/// </summary>
public sealed class FirstFrameArtTests
{
    [Theory]
    [InlineData("home")]
    [InlineData("level 1")]
    public void The_first_frame_draws_only_sprites_listed_for_it(string screen)
    {
        var renderer = new RecordingRenderer();
        var headless = HeadlessServices.Create(AssetLoader.WithShippedAssets(), new ScriptedInputDevice(), new ManualClock(BlackBoxOptions.DefaultNow), 1);
        var services = new HostServices
        {
            Renderer = renderer, Input = headless.Input, Audio = headless.Audio, Preferences = headless.Preferences,
            Assets = headless.Assets, Clock = headless.Clock, Random = headless.Random,
        };
        var game = new TileChainGame(services, headless: false, AdvertMode.None);
        if (screen == "home") game.ShowHome();
        else game.StartLevel(int.Parse(screen["level ".Length..]));
        game.Host.Graph.Scenes.ApplyPendingLoad();

        game.Frame(1f / 60f);

        // Panels and board frames are made per size, so no fixed list can hold them.
        var fixedSprites = GameArt.All().ToHashSet();
        var listed = GameArt.FirstFrame().ToHashSet();
        var missing = renderer.Calls.Select(call => call.Sprite).OfType<Sprite>()
            .Where(sprite => fixedSprites.Contains(sprite) && !listed.Contains(sprite)).Select(sprite => sprite.Name).Distinct();
        Assert.Empty(missing);
    }
}
