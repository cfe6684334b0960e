/*
 * Plays one real chain on a whole game and checks the resulting play state and moves, so that
 * goals are seen to be judged before moves.
 */
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Play;

public sealed class VerdictThroughTheGameTests
{
    [Theory]
    [InlineData(3, 1, "Won", 0)]
    [InlineData(3, 5, "Won", 0)] // the award spends the moves left
    [InlineData(4, 1, "OutOfMoves", 0)]
    [InlineData(4, 2, "Playing", 1)]
    public void A_settled_move_ends_in_the_verdict_of_goals_before_moves(int redsToCollect, int moves, string state, int movesLeft)
    {
        var game = TestGame.FromMap("""
            g b y g
            b y g b
            r r r y
            """, moves: moves, goalsJson: $$"""[{"Type":"CollectTiles","ColorTileType":"Color1","Amount":{{redsToCollect}}}]""");

        // Clears exactly three reds: a goal of 3 is met even on the last move, while a goal of 4
        // keeps one open.
        game.Chain((0, 2), (1, 2), (2, 2));
        game.Settle();

        Assert.Equal(state, game.Probe.PlayState);
        Assert.Equal(movesLeft, game.Probe.Moves);
    }
}
