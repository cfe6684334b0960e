using TileChain.Game.Model;
using TileChain.Game.Player;

namespace TileChain.Tests.Game.Player;

/// <summary>The chain search exactly as first written, scoring every prefix of every walk whole: the reference the fast search must agree with.</summary>
public sealed class LiteralChainSearch
{
    const int MaxChainLength = ChainSearch.MaxChainLength;

    readonly LiteralChainScorer scorer;
    readonly int keep;
    readonly int[][] kept;
    readonly int[] keptLength;
    readonly float[] keptScore;
    readonly int[] walk = new int[MaxChainLength];
    readonly int[] around = new int[8];
    float[] cellValue = [];
    int[] visitedStamp = [];
    // Per cell, its neighbours holding a tile of its own colour (at most 8, in the board's neighbour order): the
    // walks only ever step between those, so they are found once per run instead of at every step.
    int[] sameColour = [];
    int[] sameColourCount = [];
    int stamp;

    public LiteralChainSearch(LiteralChainScorer scorer, int keep)
    {
        this.scorer = scorer;
        this.keep = Math.Max(1, keep);
        kept = new int[this.keep][];
        for (var i = 0; i < this.keep; i++) kept[i] = new int[MaxChainLength];
        keptLength = new int[this.keep];
        keptScore = new float[this.keep];
    }

    public LiteralChainScorer Scorer => scorer;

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
            Walk(board, needs, start, preferValue: false);
            Walk(board, needs, start, preferValue: true);
        }
    }

    void Walk(BoardSnapshot board, GoalNeeds needs, int start, bool preferValue)
    {
        stamp++;
        var length = 0;
        var current = start;
        while (true)
        {
            walk[length++] = current;
            visitedStamp[current] = stamp;
            if (length >= GameplayConstants.NumTilesNeededForMatch) Offer(scorer.Score(board, needs, walk.AsSpan(0, length)), length);
            if (length == MaxChainLength) return;
            var next = PickNext(current, preferValue);
            if (next < 0) return;
            current = next;
        }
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
