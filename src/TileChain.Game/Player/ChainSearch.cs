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
            WalkBoth(board, needs, start);
        }
    }

    // Walks the two paths from the start: the long one, and the one that goes for value. They agree as far as their
    // choices agree, so the long walk notes where the other would first turn off, and the other starts from there:
    // the prefixes they share were offered already, and offering a chain again changes nothing (it is kept, or the
    // bar it fell under has only risen).
    void WalkBoth(BoardSnapshot board, GoalNeeds needs, int start)
    {
        stamp++;
        scorer.Begin(board, needs);
        var length = 0;
        var scored = 0;
        var current = start;
        var turnsOffAt = -1;
        var turnsTo = -1;
        while (true)
        {
            walk[length++] = current;
            visitedStamp[current] = stamp;
            if (length >= GameplayConstants.NumTilesNeededForMatch) Offer(board, needs, length, ref scored);
            if (length == MaxChainLength) break;
            var next = PickNext(current, out var valued);
            if (turnsOffAt < 0 && valued != next)
            {
                turnsOffAt = length;
                turnsTo = valued;
            }
            if (next < 0) break;
            current = next;
        }
        if (turnsOffAt < 0) return;

        // The value walk: the shared cells, then its own way on.
        stamp++;
        scorer.Begin(board, needs);
        scored = 0;
        length = turnsOffAt;
        for (var i = 0; i < length; i++) visitedStamp[walk[i]] = stamp;
        current = turnsTo;
        while (true)
        {
            walk[length++] = current;
            visitedStamp[current] = stamp;
            if (length >= GameplayConstants.NumTilesNeededForMatch) Offer(board, needs, length, ref scored);
            if (length == MaxChainLength) return;
            current = PickNextValued(current);
            if (current < 0) return;
        }
    }

    // Scores the walk's first `length` cells; cells reach the scorer only when a prefix is scored, so a walk that
    // offers nothing costs no scoring.
    void Offer(BoardSnapshot board, GoalNeeds needs, int length, ref int scored)
    {
        while (scored < length) scorer.Add(walk[scored++]);
        Offer(scorer.Total(walk.AsSpan(0, length)), length);
    }

    // The long walk's next cell: the fewest ways on keeps the path long, and a dead end is worth taking only last.
    // The value walk's choice from the same cell comes out of the same look at the neighbours.
    int PickNext(int from, out int valued)
    {
        var best = -1;
        var bestKey = float.MinValue;
        valued = -1;
        var valuedKey = float.MinValue;
        for (int k = 0, n = sameColourCount[from]; k < n; k++)
        {
            var cell = sameColour[from * 8 + k];
            if (visitedStamp[cell] == stamp) continue;
            var onward = Onward(cell);
            var key = onward == 0 ? -16f : -onward;
            if (key > bestKey)
            {
                bestKey = key;
                best = cell;
            }
            var value = cellValue[cell] * 16f - onward;
            if (value > valuedKey)
            {
                valuedKey = value;
                valued = cell;
            }
        }
        return best;
    }

    // The value walk's next cell: the neighbour worth most to the goals, the fewest ways on among equals.
    int PickNextValued(int from)
    {
        var best = -1;
        var bestKey = float.MinValue;
        for (int k = 0, n = sameColourCount[from]; k < n; k++)
        {
            var cell = sameColour[from * 8 + k];
            if (visitedStamp[cell] == stamp) continue;
            var key = cellValue[cell] * 16f - Onward(cell);
            if (key > bestKey)
            {
                bestKey = key;
                best = cell;
            }
        }
        return best;
    }

    int Onward(int cell)
    {
        var onward = 0;
        for (int j = 0, m = sameColourCount[cell]; j < m; j++)
            if (visitedStamp[sameColour[cell * 8 + j]] != stamp) onward++;
        return onward;
    }

    void LinkSameColours(BoardSnapshot board)
    {
        for (var i = 0; i < board.Count; i++)
        {
            var count = 0;
            ref readonly var c = ref board[i];
            if (c.IsColor)
            {
                foreach (var next in board.NeighboursOf(i))
                {
                    ref readonly var other = ref board[next];
                    if (other.IsColor && other.Color == c.Color) sameColour[i * 8 + count++] = next;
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
            foreach (var beside in board.OrthogonalNeighboursOf(i))
                if (board[beside].Kind == CellKind.Blocker && needs.Wants(board[beside].Blocker)) value += 1f;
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
