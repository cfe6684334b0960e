using TileChain.Game.Model;

namespace TileChain.Game.Player;

/// <summary>
/// Looks one move further than the greedy player: for each of the best few chains it lets the board fall on a copy
/// (the refill is unknown, so new cells stay empty) and adds part of the best follow-up's worth.
/// </summary>
public sealed class LookAheadChainStrategy : IChainStrategy
{
    const int Candidates = 6;

    /// <summary>How much a move later counts against a move now.</summary>
    const float FollowUpWeight = 0.6f;

    readonly ChainSearch first;
    readonly ChainSearch second;
    readonly BoardSnapshot after = new();

    public LookAheadChainStrategy(GameConfiguration config)
    {
        first = new ChainSearch(new ChainScorer(config), Candidates);
        second = new ChainSearch(new ChainScorer(config), keep: 1);
    }

    public PlayerKind Kind => PlayerKind.LookAhead;

    public bool Choose(BoardSnapshot board, GoalNeeds needs, List<int> chain)
    {
        chain.Clear();
        first.Run(board, needs);
        if (first.Found == 0) return false;
        var best = 0;
        var bestScore = float.MinValue;
        for (var rank = 0; rank < first.Found; rank++)
        {
            var candidate = first.Chain(rank);
            var now = first.Scorer.Score(board, needs, candidate);
            after.CopyFrom(board);
            foreach (var cell in first.Scorer.Destroyed)
            {
                ref var c = ref after[cell];
                if (c.Kind != CellKind.Color) continue;
                var slot = c.Slot;
                c = default;
                c.Slot = slot;
            }
            after.Fall();
            second.Run(after, needs);
            var total = now + (second.Found > 0 ? FollowUpWeight * second.ScoreOf(0) : 0f);
            if (total > bestScore)
            {
                bestScore = total;
                best = rank;
            }
        }
        foreach (var cell in first.Chain(best)) chain.Add(cell);
        return true;
    }
}
