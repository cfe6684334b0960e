/*
 * Runs the production chain search and scorer side by side with literal reference versions on
 * random boards and goals, and demands identical results. The first test compares the kept chains
 * rank by rank, the second compares single chains together with the cells they destroy. Boards,
 * goals and paths are drawn from one seeded generator per test case, so a failing case repeats
 * exactly as long as the order of the draws stays the same.
 */
using TileChain.Game.Model;
using TileChain.Game.Player;
using TileChain.Platform.Host;

namespace TileChain.Tests.Game.Player;

/// <summary>
/// The search scores each walk's prefixes as the walk grows and skips those a walk shares with the one before; it
/// must keep exactly the chains, in the same order and with the same scores to the bit, as scoring every prefix whole.
/// </summary>
public class ChainSearchAgreementTests
{
    static readonly GameConfiguration config = BuiltInGameConfiguration.Create();

    // Few colours make long chains, boosters and their lines; many pieces make blockers and collectibles matter.
    [Theory]
    [InlineData(1, 9, 9, 4, 0)]
    [InlineData(2, 9, 9, 2, 0)]
    [InlineData(3, 7, 10, 3, 6)]
    [InlineData(4, 12, 12, 5, 4)]
    [InlineData(5, 4, 5, 2, 10)]
    public void The_search_keeps_what_scoring_every_prefix_whole_keeps(int seed, int width, int height, int colours, int pieceShare)
    {
        var random = new SeededRandom((ulong)seed);
        // Keeping 1 tests the choice of the best chain alone, keeping 6 the ranking as well. The
        // generator is not reset between the two, so the second pass sees other boards.
        foreach (var keep in new[] { 1, 6 })
        {
            // Both searches live through all 60 rounds, so state left over from an earlier board
            // would show up as a difference.
            var search = new ChainSearch(new ChainScorer(config), keep);
            var reference = new LiteralChainSearch(new LiteralChainScorer(config), keep);
            for (var round = 0; round < 60; round++)
            {
                var board = RandomBoard(random, width, height, colours, pieceShare);
                var needs = RandomNeeds(random);

                search.Run(board, needs);
                reference.Run(board, needs);

                Assert.Equal(reference.Found, search.Found);
                for (var rank = 0; rank < search.Found; rank++)
                {
                    Assert.Equal(reference.Chain(rank).ToArray(), search.Chain(rank).ToArray());
                    // Comparing bits allows no rounding tolerance: adding the same float parts in
                    // another order can already fail here.
                    Assert.Equal(BitConverter.SingleToInt32Bits(reference.ScoreOf(rank)), BitConverter.SingleToInt32Bits(search.ScoreOf(rank)));
                }
            }
        }
    }

    [Theory]
    [InlineData(11, 2)]
    [InlineData(12, 3)]
    [InlineData(13, 5)]
    public void A_chain_scored_alone_is_worth_what_the_literal_scorer_says_and_destroys_the_same_cells(int seed, int colours)
    {
        var random = new SeededRandom((ulong)seed);
        var scorer = new ChainScorer(config);
        var reference = new LiteralChainScorer(config);
        for (var round = 0; round < 200; round++)
        {
            var board = RandomBoard(random, 8, 8, colours, pieceShare: 5);
            var needs = RandomNeeds(random);
            // The path may be empty or shorter than a playable chain, and both scorers must still
            // agree. Even an empty one can score, because the random board is not settled and a
            // wanted collectible may fall.
            var chain = RandomPath(random, board);

            var score = scorer.Score(board, needs, chain);
            var expected = reference.Score(board, needs, chain);

            Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(score));
            // Sorted first, because only the set of destroyed cells has to match, not the order in
            // which they were recorded.
            Assert.Equal(reference.Destroyed.ToArray().Order(), scorer.Destroyed.ToArray().Order());
        }
    }

    /// <summary>
    /// Rolls each cell on its own: about one in five gets a special slot, and pieceShare out of 40
    /// become something other than a colour tile. With a share of 6, rolls 0 to 5 give piece kinds
    /// 0, 1, 2, 3, 0, 1. The upper bound of Range is exclusive.
    /// </summary>
    static BoardSnapshot RandomBoard(IRandom random, int width, int height, int colours, int pieceShare)
    {
        var cells = new BoardCell[width * height];
        for (var i = 0; i < cells.Length; i++)
        {
            var slot = random.Range(0, 5) == 0 ? (SlotType)random.Range(1, 8) : SlotType.Normal;
            var roll = random.Range(0, 40);
            cells[i] = roll < pieceShare ? Piece(random, roll % 4) : new BoardCell
            {
                Kind = CellKind.Color,
                Color = (ColorTileType)random.Range(0, colours),
                Booster = random.Range(0, 8) == 0 ? (BoosterType)random.Range(0, 8) : BoosterType.Normal,
                IsFrozen = slot == SlotType.Vines,
            };
            // Set after the cell is built so that pieces get their slot too, not just colour
            // tiles.
            cells[i].Slot = slot;
        }
        var board = new BoardSnapshot();
        board.Set(width, height, cells);
        return board;
    }

    static BoardCell Piece(IRandom random, int kind) => kind switch
    {
        0 => new BoardCell { Kind = CellKind.Hole, Booster = BoosterType.Normal },
        1 => new BoardCell { Kind = CellKind.Blocker, Blocker = (BlockerType)random.Range(0, 7), Booster = BoosterType.Normal },
        2 => new BoardCell { Kind = CellKind.Collectible, Collectible = (CollectibleType)random.Range(0, 3), Booster = BoosterType.Normal },
        _ => new BoardCell { Booster = BoosterType.Normal },
    };

    /// <summary>
    /// Each colour is wanted one time in three, for 1 to 11 tiles. Small amounts let a chain
    /// destroy more than the goal needs, which tests the cap on colour scores; with no lucky roll
    /// the needs stay empty.
    /// </summary>
    static GoalNeeds RandomNeeds(IRandom random)
    {
        var needs = new GoalNeeds();
        for (var color = ColorTileType.Color1; color <= ColorTileType.Color6; color++)
            if (random.Range(0, 3) == 0) needs.AddTiles(color, random.Range(1, 12));
        if (random.Range(0, 3) == 0) needs.AddCollectible((CollectibleType)random.Range(0, 3), random.Range(1, 3));
        if (random.Range(0, 3) == 0) needs.AddSlot((SlotType)random.Range(1, 8), random.Range(1, 20));
        if (random.Range(0, 3) == 0) needs.AddBlocker((BlockerType)random.Range(1, 7), random.Range(1, 20));
        return needs;
    }

    // A path of neighbouring colour tiles of one colour, as a chain is dragged; boosters included.
    static int[] RandomPath(IRandom random, BoardSnapshot board)
    {
        var path = new List<int>();
        var around = new int[8];
        var start = random.Range(0, board.Count);
        if (!board[start].IsColor) return [];
        path.Add(start);
        while (path.Count < ChainSearch.MaxChainLength)
        {
            var options = new List<int>();
            // Neighbours returns how many entries of the shared buffer it filled; those beyond
            // that count may be left from an earlier cell.
            for (var k = board.Neighbours(path[^1], around) - 1; k >= 0; k--)
            {
                var n = around[k];
                if (board[n].IsColor && board[n].Color == board[start].Color && !path.Contains(n)) options.Add(n);
            }
            // A dead end finishes the path at whatever length it has, even a single tile.
            if (options.Count == 0) break;
            path.Add(options[random.Range(0, options.Count)]);
        }
        return path.ToArray();
    }
}
