/*
 * Calls a collectible's fall handler directly, with no frames run, so the events it creates are
 * still there to count. Collection has to show everywhere at once: both events, the hidden object,
 * the cleared entity and the sound.
 */
using TileChain.Game.Audio;
using TileChain.Game.Board.Pieces;
using TileChain.Game.Model;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Board;

public class CollectibleTests
{
    [Theory]
    [InlineData("r g\ncake b", 2, true)]
    [InlineData("cake g\n# b\n# r", 0, true)]
    [InlineData("cake g\nh b", 0, true)]
    [InlineData("cake g\nr b", 0, false)]
    [InlineData("cake g\n. b", 0, false)]
    public void A_collectible_is_collected_when_only_holes_lie_below_it(string map, int cell, bool collected)
    {
        // Cells are indexed row by row: in a two-wide map, 2 is the first cell of the second row.
        // There nothing lies below the cake, which counts as collected too.
        var game = new BoardFixture().Start(TextMap.Level(map, GoalType.CollectCollectibles));
        var cake = game.Levels.TileGos[cell]!;

        cake.GetBehaviour<Collectible>()!.OnTileFell();

        Assert.Equal(collected ? 1 : 0, game.Count<CollectibleCollectedEvent>());
        Assert.Equal(collected ? 1 : 0, game.Count<ApplyGravityData>());
        Assert.Equal(!collected, cake.ActiveSelf);
        Assert.Equal(collected, game.Levels.TileEntities[cell].IsNull);
        Assert.Equal(collected, game.Context.SoundPlayer.SoundSystem.Played.Contains(SoundNames.Collectable));
    }
}
