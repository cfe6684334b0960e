/*
 * Runs a search that keeps one chain and copies its cells into the caller's list, in walk order.
 */
using TileChain.Game.Model;

namespace TileChain.Game.Player;

/// <summary>Plays the chain that does most for the goals now.</summary>
public sealed class GreedyChainStrategy : IChainStrategy
{
    readonly ChainSearch search;

    public GreedyChainStrategy(GameConfiguration config) => search = new ChainSearch(new ChainScorer(config), keep: 1);

    public PlayerKind Kind => PlayerKind.Greedy;

    public bool Choose(BoardSnapshot board, GoalNeeds needs, List<int> chain)
    {
        chain.Clear();
        search.Run(board, needs);
        // The list was cleared first, so false leaves no cells of an earlier move in it.
        if (search.Found == 0) return false;
        foreach (var cell in search.Chain(0)) chain.Add(cell);
        return true;
    }
}
