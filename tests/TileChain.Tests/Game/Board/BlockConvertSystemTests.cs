/*
 * Checks that tiles lying on vines are frozen, which shows as a BlockerData of type Block on the
 * tile's entity. Each test lays out a tiny map with BoardFixture, steps a frame so that
 * BlockConvertSystem can run, and reads the entities by cell index.
 */
using TileChain.Game.Model;
using TileChain.Platform.Ecs;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Board;

public class BlockConvertSystemTests
{
    [Fact]
    public void A_tile_on_vines_is_frozen_and_one_beside_it_is_not()
    {
        var game = new BoardFixture().Start(TextMap.Level("r/v g"));

        game.Frames(1);

        Assert.Equal(BlockerType.Block, game.World.Get<BlockerData>(game.Levels.TileEntities[0]).Type);
        Assert.False(game.World.Has<BlockerData>(game.Levels.TileEntities[1]));
    }

    [Fact]
    public void A_blocker_on_vines_keeps_its_own_type()
    {
        var game = new BoardFixture().Start(TextMap.Level("s/v"));

        game.Frames(1);

        // The piece already carries a BlockerData, and the vines must not overwrite its type with
        // Block.
        Assert.Equal(BlockerType.Stone, game.World.Get<BlockerData>(game.Levels.TileEntities[0]).Type);
    }

    [Theory]
    [InlineData("./v r")]
    [InlineData("#/v r")]
    public void Vines_under_an_empty_cell_or_a_hole_freeze_nothing(string map)
    {
        var game = new BoardFixture().Start(TextMap.Level(map));
        var hole = game.Levels.TileEntities[0];

        game.Frames(1);

        Assert.False(game.World.Has<BlockerData>(hole));
        Assert.False(game.World.Has<BlockerData>(game.Levels.TileEntities[1]));
        // Counts over the whole world, so a freeze put on some entity outside the two cells is
        // caught too.
        Assert.Equal(0, game.World.Query().All<BlockerData>().Build().Count);
    }

    [Fact]
    public void A_gap_on_vines_is_frozen_once_a_tile_arrives()
    {
        var game = new BoardFixture().Start(TextMap.Level("./v r"));
        game.Frames(1);

        var tile = game.TilePools.GetColorTile(ColorTileType.Color2);
        var e = tile.GetBehaviour<EntityLink>()!.Entity;
        // Puts the entity straight into the cell instead of letting a tile fall. The frame before
        // it ran with the cell empty, so the vines must still act on a late arrival.
        game.Levels.TileEntities[0] = e;
        game.Frames(1);

        Assert.Equal(BlockerType.Block, game.World.Get<BlockerData>(e).Type);
    }
}
