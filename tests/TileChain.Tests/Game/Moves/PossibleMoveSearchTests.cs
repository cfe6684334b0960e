/*
 * Checks that the move search finds the first group of at least three touching tiles of one
 * colour, diagonals included. Hand-written boards pin down single rules, and random boards compare
 * the sequential and parallel searches with ReferenceSearch, a simple flood fill in this class.
 * FindFirstMove gives the start cell or -1, and CollectGroup then lists the group from that start.
 * Group order is compared too, so the order in which neighbours are visited is part of what is
 * tested.
 */
using TileChain.Game.Board.Moves;
using TileChain.Game.Model;
using TileChain.Platform.Ecs;

namespace TileChain.Tests.Game.Moves;

public sealed class PossibleMoveSearchTests
{
    /// <summary>
    /// Each row holds a reason, a map and the expected cells in the order visited, numbered x + y *
    /// width; an empty list means no move. In the L shape, cell 0 looks down before right, which
    /// gives 0, 2, 1.
    /// </summary>
    public static TheoryData<string, string, int[]> Boards => new()
    {
        { "a straight three", "r r r", [0, 1, 2] },
        { "an L shape", "r r\nr g", [0, 2, 1] },
        { "a diagonal", "r g b\nb r g\ng b r", [0, 4, 8] },
        { "a zig-zag between two rows", "r g r g\ng r g r", [0, 5, 2, 7] },
        { "a diagonal past a stone's corner", "r s\ns r\nr s", [0, 3, 4] },
        { "a diagonal past holes", "r #\n# r\nr #", [0, 3, 4] },
        { "a frozen tile joins a free start", "r! r! r", [2, 1, 0] },
        { "a booster-free group with a frozen middle", "r r! r", [0, 1, 2] },
        { "the first group in row order, though a later one is larger", "g g g . .\nr r r r r", [0, 1, 2] },
        { "two pairs apart", "r r g r r", [] },
        { "a hole does not join", "r r #", [] },
        { "a stone does not join", "r s r\ng b g", [] },
        { "a collectible does not join", "r cake r", [] },
        { "an empty cell does not join", "r . r", [] },
        { "frozen tiles never start a group", "r! r! r!", [] },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Finds_the_first_group_of_three_or_more(string because, string map, int[] expectedGroup)
    {
        var board = new MoveBoard(map);
        var search = new PossibleMoveSearch();

        var start = search.FindFirstMove(board.World, board.Tiles, board.Width, board.Height, parallel: false);

        // Without a start there is no group to collect, so the test ends after checking for -1.
        if (expectedGroup.Length == 0)
        {
            Assert.True(start == -1, because);
            return;
        }
        var group = new List<int>();
        search.CollectGroup(board.World, board.Tiles, board.Width, board.Height, start, group);
        Assert.True(expectedGroup.SequenceEqual(group), $"{because}: got [{string.Join(", ", group)}]");
    }

    [Fact]
    public void Parallel_and_sequential_searches_agree_with_the_plain_flood_on_random_boards()
    {
        // A fixed seed repeats the same series of boards on each run, so a failure can be
        // reproduced.
        var random = new Random(7);
        string[] colours = ["r", "g", "b", "y"];
        string[] others = ["r!", "s", "cake", "#", "."];
        // One instance serves all rounds, so anything left over from a board of another size would
        // show up as a mismatch.
        var search = new PossibleMoveSearch();
        for (var round = 0; round < 400; round++)
        {
            // The upper bound is exclusive, so sides run from 1 to 12, including boards too small
            // for any match.
            var width = random.Next(1, 13);
            var height = random.Next(1, 13);
            var rows = Enumerable.Range(0, height).Select(_ => string.Join(' ', Enumerable.Range(0, width).Select(_ =>
                random.Next(10) < 7 ? colours[random.Next(colours.Length)] : others[random.Next(others.Length)])));
            // The rows are a lazy query, and this join runs it once. Enumerating it again would
            // draw new random numbers and give a different map.
            var map = string.Join('\n', rows);
            var board = new MoveBoard(map);

            var expected = ReferenceSearch(board);
            var sequential = search.FindFirstMove(board.World, board.Tiles, width, height, parallel: false);
            var parallel = search.FindFirstMove(board.World, board.Tiles, width, height, parallel: true);

            Assert.True(expected.Start == sequential, $"sequential on\n{map}");
            Assert.True(expected.Start == parallel, $"parallel on\n{map}");
            if (expected.Start < 0) continue;
            var group = new List<int>();
            search.CollectGroup(board.World, board.Tiles, width, height, expected.Start, group);
            Assert.Equal(expected.Group, group);
        }
    }

    // The search written plainly: row by row, a full flood from every free colour tile with fresh lists.
    static (int Start, List<int> Group) ReferenceSearch(MoveBoard board)
    {
        var w = board.World;
        for (var i = 0; i < board.Tiles.Length; i++)
        {
            var e = board.Tiles[i];
            // Only a free colour tile may start a group, so frozen ones are skipped here although
            // they have a colour.
            if (e == Entity.Null || w.Has<HoleSlotData>(e) || w.Has<BlockerData>(e) || !w.TryGet<TileData>(e, out var data)) continue;
            var group = new List<int> { i };
            var work = new List<int> { i };
            var visited = new HashSet<int>();
            while (work.Count > 0)
            {
                // Taking from the front makes the flood breadth-first, which fixes the group
                // order: the zig-zag board gives 0, 5, 2, 7.
                var cell = work[0];
                work.RemoveAt(0);
                visited.Add(cell);
                foreach (var n in Neighbours(cell, board))
                {
                    if (visited.Contains(n)) continue;
                    // Blockers are not checked here, so a frozen tile of the same colour joins.
                    // Holes, stones and collectibles have no TileData and drop out.
                    if (w.TryGet<TileData>(board.Tiles[n], out var other) && other.Type == data.Type)
                    {
                        if (!work.Contains(n)) work.Add(n);
                        group.Add(n);
                    }
                    // Marked as soon as it is seen, whether it matches or not. In the L shape,
                    // cells 0 and 2 both touch cell 1; without the mark it would be counted twice.
                    visited.Add(n);
                }
            }
            // Returns at the first start in row order, even if a larger group comes later.
            if (group.Count >= GameplayConstants.NumTilesNeededForMatch) return (i, group);
        }
        return (-1, new List<int>());
    }

    static IEnumerable<int> Neighbours(int idx, MoveBoard board)
    {
        var r = idx / board.Width;
        var c = idx - r * board.Width;
        (int, int)[] steps = [(-1, 0), (1, 0), (0, -1), (0, 1), (-1, -1), (-1, 1), (1, -1), (1, 1)];
        // Straight steps come before diagonal ones, up and down before left and right. Changing
        // this order changes the expected groups.
        foreach (var (dr, dc) in steps)
        {
            var (nr, nc) = (r + dr, c + dc);
            // Row and column are checked apart: on a board 3 wide, one step right of cell 2 would
            // otherwise reach cell 3, the start of the next row.
            if (nr < 0 || nr >= board.Height || nc < 0 || nc >= board.Width) continue;
            var n = nc + nr * board.Width;
            if (board.Tiles[n] != Entity.Null) yield return n;
        }
    }
}
