/*
 * Checks that buying more moves starts a new search for a possible chain. The single move is spent
 * to reach OutOfMoves, where no hint is shown, and Continue must then bring the hint back.
 */
using TileChain.Game.Model;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Flow;

public class ContinueSearchTests
{
    [Fact]
    public void Continuing_after_running_out_searches_the_board_again_so_the_hint_returns()
    {
        // The stones on top keep refill out, so the tiles left after the chain are those drawn
        // here.
        var game = TestGame.FromMap("""
            s s s s s
            g b g b g
            r r r b g
            """, moves: 1, colors: new[] { ColorTileType.Color1, ColorTileType.Color2, ColorTileType.Color3 });
        game.Chain((0, 2), (1, 2), (2, 2));
        game.Settle();
        Assert.Equal("OutOfMoves", game.Probe.PlayState);
        Assert.Null(game.Probe.HintCells);

        game.Click("Continue");
        game.Wait(1);
        game.Settle();

        Assert.Equal("Playing", game.Probe.PlayState);
        Assert.True(game.Probe.IsIdle);
        // Either sign is enough: an active hint sequence or hint cells already known to the probe.
        Assert.True(game.Session.State.SuggestSequence is { IsActive: true } || game.Probe.HintCells is not null);
    }
}
