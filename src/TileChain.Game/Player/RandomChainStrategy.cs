/*
 * Picks a chain by trial. Choose gathers the colour cells, then lets TryWalk grow a chain from
 * randomly drawn ones until a walk reaches a legal length, and hands over to the greedy strategy
 * when the attempts run out. The buffers are reused between calls, so one instance cannot serve
 * two calls at once.
 */
using TileChain.Game.Model;
using TileChain.Platform.Host;

namespace TileChain.Game.Player;

/// <summary>Plays any legal chain: a random walk of random length from a random tile through tiles of its colour.</summary>
public sealed class RandomChainStrategy : IChainStrategy
{
    const int LongestWalk = 8;
    const int AttemptsPerCell = 2;

    readonly IRandom random;
    readonly GreedyChainStrategy fallback;
    readonly int[] around = new int[8];
    readonly List<int> starts = new();
    /// <summary>
    /// A cell is visited when its entry equals stamp; raising stamp for each walk forgets the old
    /// marks without clearing the array.
    /// </summary>
    int[] visitedStamp = [];
    int stamp;

    public RandomChainStrategy(IRandom random, GameConfiguration config)
    {
        this.random = random;
        fallback = new GreedyChainStrategy(config);
    }

    public PlayerKind Kind => PlayerKind.Random;

    public bool Choose(BoardSnapshot board, GoalNeeds needs, List<int> chain)
    {
        if (visitedStamp.Length < board.Count) visitedStamp = new int[board.Count];
        starts.Clear();
        for (var i = 0; i < board.Count; i++)
            if (board[i].IsColor) starts.Add(i);
        // With no colour cell the loop is skipped, so Range is not asked for an empty range.
        for (var attempt = 0; attempt < starts.Count * AttemptsPerCell; attempt++)
            if (TryWalk(board, starts[random.Range(0, starts.Count)], chain)) return true;
        // Walks can miss a rare move; the search finds any there is.
        return fallback.Choose(board, needs, chain);
    }

    bool TryWalk(BoardSnapshot board, int start, List<int> chain)
    {
        chain.Clear();
        stamp++;
        var color = board[start].Color;
        // Range excludes its upper bound, hence the + 1 that lets a walk reach LongestWalk.
        var target = random.Range(GameplayConstants.NumTilesNeededForMatch, LongestWalk + 1);
        var current = start;
        while (true)
        {
            chain.Add(current);
            visitedStamp[current] = stamp;
            if (chain.Count == target) return true;
            var n = board.Neighbours(current, around);
            var open = 0;
            // Packs the usable neighbours to the front in place; open never passes k, so no unread
            // entry is overwritten.
            for (var k = 0; k < n; k++)
                if (visitedStamp[around[k]] != stamp && board[around[k]].IsColor && board[around[k]].Color == color) around[open++] = around[k];
            if (open == 0) return chain.Count >= GameplayConstants.NumTilesNeededForMatch;
            current = around[random.Range(0, open)];
        }
    }
}
