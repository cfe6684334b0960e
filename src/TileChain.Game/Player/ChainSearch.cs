using TileChain.Game.Model;

namespace TileChain.Game.Player;

/// <summary>
/// Finds good chains without trying every path: from every colour tile it walks two paths through tiles of its
/// colour, one that keeps the path long (next the neighbour with the fewest ways on) and one that goes for the
/// neighbour worth most to the goals, and scores every prefix of three or more. The best few are kept, best first.
/// </summary>
public sealed class ChainSearch
{
    /// <summary>The longest chain tried; longer ones make no better booster than a star.</summary>
    public const int MaxChainLength = 24;

    readonly ChainScorer scorer;
    readonly int keep;
    readonly int[][] kept;
    readonly int[] keptLength;
    readonly float[] keptScore;
    readonly int[] walk = new int[MaxChainLength];
    readonly int[] firstWalk = new int[MaxChainLength];
    readonly int[] around = new int[8];
    float[] cellValue = [];
    int[] visitedStamp = [];
    // Per cell, its neighbours holding a tile of its own colour (at most 8, in the board's neighbour order): the
    // walks only ever step between those, so they are found once per run instead of at every step.
    int[] sameColour = [];
    int[] sameColourCount = [];
    int stamp;

    public ChainSearch(ChainScorer scorer, int keep)
    {
        this.scorer = scorer;
        this.keep = Math.Max(1, keep);
        kept = new int[this.keep][];
        for (var i = 0; i < this.keep; i++) kept[i] = new int[MaxChainLength];
        keptLength = new int[this.keep];
        keptScore = new float[this.keep];
    }

    public ChainScorer Scorer => scorer;

    /// <summary>How many chains the last run kept (0 when the board has no move).</summary>
    public int Found { get; private set; }

    /// <summary>The kept chain of rank <paramref name="rank"/>, 0 being the best.</summary>
    public ReadOnlySpan<int> Chain(int rank) => kept[rank].AsSpan(0, keptLength[rank]);

    public float ScoreOf(int rank) => keptScore[rank];

    public void Run(BoardSnapshot board, GoalNeeds needs)
    {
        Found = 0;
        Prepare(board.Count);
        ValueCells(board, needs);
        LinkSameColours(board);
        for (var start = 0; start < board.Count; start++)
        {
            if (!board[start].IsColor) continue;
            var firstLength = Walk(board, needs, start, preferValue: false, follows: 0);
            Walk(board, needs, start, preferValue: true, follows: firstLength);
        }
    }

    // Walks one path from the start and offers each prefix of three or more. The first `follows` cells of the
    // walk before, from the same start, are in `firstWalk`: while this walk keeps to them its prefixes were offered
    // already, and offering a chain again changes nothing (it is kept, or the bar it fell under has only risen).
    int Walk(BoardSnapshot board, GoalNeeds needs, int start, bool preferValue, int follows)
    {
        stamp++;
        scorer.Begin(board, needs);
        var length = 0;
        var current = start;
        var same = follows > 0;
        while (true)
        {
            same = same && length < follows && firstWalk[length] == current;
            walk[length++] = current;
            visitedStamp[current] = stamp;
            scorer.Add(current);
            if (length >= GameplayConstants.NumTilesNeededForMatch && !same) Offer(scorer.Total(walk.AsSpan(0, length)), length);
            if (length == MaxChainLength) break;
            var next = PickNext(current, preferValue);
            if (next < 0) break;
            current = next;
        }
        if (follows == 0) walk.AsSpan(0, length).CopyTo(firstWalk);
        return length;
    }

    int PickNext(int from, bool preferValue)
    {
        var best = -1;
        var bestKey = float.MinValue;
        for (int k = 0, n = sameColourCount[from]; k < n; k++)
        {
            var cell = sameColour[from * 8 + k];
            if (visitedStamp[cell] == stamp) continue;
            var onward = 0;
            for (int j = 0, m = sameColourCount[cell]; j < m; j++)
                if (visitedStamp[sameColour[cell * 8 + j]] != stamp) onward++;
            // A dead end is worth taking only last; otherwise the fewest ways on keeps the path long.
            var key = preferValue ? cellValue[cell] * 16f - onward : (onward == 0 ? -16f : -onward);
            if (key > bestKey)
            {
                bestKey = key;
                best = cell;
            }
        }
        return best;
    }

    void LinkSameColours(BoardSnapshot board)
    {
        for (var i = 0; i < board.Count; i++)
        {
            var count = 0;
            ref readonly var c = ref board[i];
            if (c.IsColor)
            {
                var n = board.Neighbours(i, around);
                for (var k = 0; k < n; k++)
                {
                    ref readonly var other = ref board[around[k]];
                    if (other.IsColor && other.Color == c.Color) sameColour[i * 8 + count++] = around[k];
                }
            }
            sameColourCount[i] = count;
        }
    }

    // What a cell is worth to the goals on its own: its slot, its colour and the goal blockers beside it.
    void ValueCells(BoardSnapshot board, GoalNeeds needs)
    {
        for (var i = 0; i < board.Count; i++)
        {
            ref readonly var c = ref board[i];
            if (!c.IsColor)
            {
                cellValue[i] = 0f;
                continue;
            }
            var value = 0f;
            if (needs.Wants(c.Slot)) value += 1f;
            if (needs.Tiles(c.Color) > 0) value += 1f;
            if (c.HasBooster) value += 1f;
            var n = board.OrthogonalNeighbours(i, around);
            for (var k = 0; k < n; k++)
                if (board[around[k]].Kind == CellKind.Blocker && needs.Wants(board[around[k]].Blocker)) value += 1f;
            cellValue[i] = value;
        }
    }

    void Offer(float score, int length)
    {
        var chain = walk.AsSpan(0, length);
        if (Found == keep && score <= keptScore[keep - 1]) return;
        for (var i = 0; i < Found; i++)
            if (keptLength[i] == chain.Length && chain.SequenceEqual(Chain(i))) return;
        var at = Found < keep ? Found++ : keep - 1;
        while (at > 0 && keptScore[at - 1] < score)
        {
            (kept[at], kept[at - 1]) = (kept[at - 1], kept[at]);
            keptLength[at] = keptLength[at - 1];
            keptScore[at] = keptScore[at - 1];
            at--;
        }
        chain.CopyTo(kept[at]);
        keptLength[at] = chain.Length;
        keptScore[at] = score;
    }

    void Prepare(int cells)
    {
        if (cellValue.Length >= cells) return;
        cellValue = new float[cells];
        visitedStamp = new int[cells];
        sameColour = new int[cells * 8];
        sameColourCount = new int[cells];
        stamp = 0;
    }
}
