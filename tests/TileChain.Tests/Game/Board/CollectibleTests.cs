using TileChain.Game.Audio;
using TileChain.Game.Board.Pieces;
using TileChain.Game.Model;

namespace TileChain.Tests.Game.Board;

public class CollectibleTests
{
    [Theory]
    [InlineData("1 2\nC 3", 2, true)]
    [InlineData("C 2\n# 3\n# 1", 0, true)]
    [InlineData("C 2\no 3", 0, true)]
    [InlineData("C 2\n1 3", 0, false)]
    [InlineData("C 2\n. 3", 0, false)]
    public void A_collectible_is_collected_when_only_holes_lie_below_it(string map, int cell, bool collected)
    {
        var game = new BoardFixture().Start(BoardMaps.Level(map, GoalType.CollectCollectibles));
        var cake = game.Levels.TileGos[cell]!;

        cake.GetBehaviour<Collectible>()!.OnTileFell();

        Assert.Equal(collected ? 1 : 0, game.Count<CollectibleCollectedEvent>());
        Assert.Equal(collected ? 1 : 0, game.Count<ApplyGravityData>());
        Assert.Equal(!collected, cake.ActiveSelf);
        Assert.Equal(collected, game.Levels.TileEntities[cell].IsNull);
        Assert.Equal(collected, game.Context.SoundPlayer.SoundSystem.Played.Contains(SoundNames.Collectable));
    }
}
