using System.Numerics;
using TileChain.Game.Board;
using TileChain.Game.Level;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.BlackBox;

public class SettleTests
{
    [Fact]
    public void Settle_after_a_reshuffle_waits_until_every_tile_stands_in_its_cell()
    {
        // No group of three anywhere: the first search reshuffles, and the reshuffled tiles slide to their cells.
        const string noMove = """
            r g b y
            b y r g
            r g b y
            b y r g
            """;

        var game = TestGame.FromMap(noMove);

        Assert.True(game.Probe.IsIdle);
        Assert.NotNull(game.Probe.HintCells);
        var board = game.World.GetSystem<LevelCreationSystem>();
        for (var i = 0; i < board.TileGos.Count; i++)
            Assert.True(Vector3.Distance(board.TileGos[i]!.Transform.Position, board.TilePositions[i]) < 1e-3f, $"the tile of cell {i} is still moving");
    }
}
