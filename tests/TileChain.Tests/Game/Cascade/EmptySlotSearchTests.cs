/*
 * Checks which tile falls into which gap when a board is resorted, with row 0 at the top and cells
 * indexed as x + y * width. Hand-drawn boards fix the expected rules by name, and a two-pass test
 * covers a search object that is used again. Random boards then compare EmptySlotSearch with
 * LiteralEmptySlotSearch, which serves as the reference, first on single lookups and then on whole
 * passes. Passes change a board in place, so each search gets its own board there.
 */
using TileChain.Game.Board.Gravity;
using TileChain.Platform.Host;

namespace TileChain.Tests.Game.Cascade;

public sealed class EmptySlotSearchTests
{
    /// <summary>
    /// Each entry is the rule, the board before and the board after. Letters name single tiles, so
    /// a case also fixes which tile lands where: in the equal-lengths case the lower gap takes b
    /// from the right, and the upper one is then left with a.
    /// </summary>
    public static TheoryData<string, string, string> Resorts => new()
    {
        {
            "a gap under a column moves the whole column down one cell",
            """
            a
            b
            .
            """,
            """
            .
            a
            b
            """
        },
        {
            "tiles fall past a hole, which stays",
            """
            a
            #
            .
            """,
            """
            .
            #
            a
            """
        },
        {
            "under a stone equal lengths go right, then the upper gap takes the left tile",
            """
            a S b
            c . d
            e . f
            """,
            """
            . S .
            c a d
            e b f
            """
        },
        {
            "a strictly shorter left candidate wins over a right one found higher up",
            """
            . . b
            a S .
            S . S
            """,
            """
            . . .
            . S b
            S a S
            """
        },
        {
            "a gap open to the top stays for the refill; neighbours do not slide in",
            """
            a . b
            c . d
            """,
            """
            a . b
            c . d
            """
        },
        {
            "a gap in column 0 under a blocker looks only to column 1",
            """
            S a
            . b
            """,
            """
            S .
            a b
            """
        },
        {
            "columns go left to right, so a gap under a stone takes its neighbour's tile before that tile falls straight",
            """
            . a
            S .
            . .
            """,
            """
            . .
            S .
            a .
            """
        },
    };

    [Theory]
    [MemberData(nameof(Resorts))]
    public void Resort_moves_tiles_as_the_rules_say(string because, string before, string after)
    {
        // The names go back into Print, so the result shows the letters of the input and two
        // swapped tiles fail the test.
        var (board, names) = GravityMap.Parse(before);

        board.ResortTiles(new EmptySlotSearch());

        Assert.True(GravityMap.Normalise(after) == GravityMap.Print(board, names), because + "\n" + GravityMap.Print(board, names));
    }

    [Fact]
    public void A_search_reused_for_the_next_pass_forgets_the_old_board()
    {
        // The first pass finds no tile at all. Then one appears at index 1, cell (1, 0), and the
        // gap under the stone at (0, 1) must take it diagonally; a remembered "nothing there"
        // would leave that gap empty.
        var search = new EmptySlotSearch();
        var (board, _) = GravityMap.Parse("S .\n. .");
        board.ResortTiles(search);
        board.Set(1, GravityCell.Movable);

        board.ResortTiles(search);

        Assert.Equal(GravityCell.Movable, board.At(0, 1));
    }

    [Fact]
    public void Remembered_search_agrees_with_the_literal_one_on_random_boards()
    {
        var random = new SeededRandom(20261223);
        // One instance serves all rounds, so answers left over from an earlier board, often of
        // another size, can show up as a mismatch.
        var fast = new EmptySlotSearch();
        var literal = new LiteralEmptySlotSearch();
        for (var round = 0; round < 3000; round++)
        {
            var board = RandomBoard(random, out var description);
            for (var i = 0; i < board.Width * board.Height; i++)
            {
                if (board.Cells[i] != GravityCell.Empty) continue;
                var (x, y) = (i % board.Width, i / board.Width);
                // The upper bound is exclusive, so both searches get the same length from 0 to 3.
                var length = random.Range(0, 4);
                var expected = literal.FindTileForEmptySlot(board, x, y, length);
                var actual = fast.FindTileForEmptySlot(board, x, y, length);
                Assert.True(expected == actual, $"round {round}, cell ({x}, {y}), length {length}: {expected} vs {actual}\n{description}");
            }

            // Copied before either pass runs, as both must start from the same board.
            var reference = Copy(board);
            reference.ResortTiles(literal);
            board.ResortTiles(fast);
            // Equal cells alone would miss two tiles that changed places; the origins tell them
            // apart.
            Assert.True(reference.Cells.SequenceEqual(board.Cells) && reference.Origins.SequenceEqual(board.Origins),
                $"round {round}: the passes differ\n{description}");
        }
    }

    // Up to 8 x 8, so the literal search stays affordable; stones dense enough to make it branch.
    static GravityBoard RandomBoard(IRandom random, out string description)
    {
        var width = random.Range(1, 9);
        var height = random.Range(1, 9);
        var stoneShare = random.Range(0, 45);
        var holeShare = random.Range(0, 15);
        var gapShare = random.Range(5, 50);
        var board = new GravityBoard();
        board.Reset(width, height);
        var text = new System.Text.StringBuilder();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var roll = random.Range(0, 100);
                // The shares stack up on one roll of 0 to 99: with 20, 10 and 30, rolls 0-19 give
                // a stone, 20-29 a hole, 30-59 a gap and the rest a tile. At the highest shares,
                // 44, 14 and 49, the sum passes 100 and no tile is placed.
                var kind = roll < stoneShare ? GravityCell.Fixed
                    : roll < stoneShare + holeShare ? GravityCell.Hole
                    : roll < stoneShare + holeShare + gapShare ? GravityCell.Empty
                    : GravityCell.Movable;
                board.Set(x + y * width, kind);
                text.Append(kind switch { GravityCell.Fixed => 'S', GravityCell.Hole => '#', GravityCell.Empty => '.', _ => 'o' }).Append(' ');
            }
            text.Append('\n');
        }
        description = text.ToString();
        return board;
    }

    static GravityBoard Copy(GravityBoard board)
    {
        var copy = new GravityBoard();
        copy.Reset(board.Width, board.Height);
        // Only the kinds are copied, not the origins, so this suits a board that no pass has
        // changed yet.
        for (var i = 0; i < board.Width * board.Height; i++) copy.Set(i, board.Cells[i]);
        return copy;
    }
}
