/*
 * Finds the tile that should drop into an empty cell by plain recursion. The search climbs the
 * column through empty cells and holes; a tile met there is the answer, while a blocker makes it
 * ask both side columns and then work back down, asking beside each row.
 */
using TileChain.Game.Board.Gravity;

namespace TileChain.Tests.Game.Cascade;

/// <summary>
/// The tile search exactly as first written, without memory: the reference the fast search must agree with.
/// Exponential on stone lattices; keep boards small where it runs.
/// </summary>
public sealed class LiteralEmptySlotSearch : IEmptySlotSearch
{
    public long Calls { get; private set; }

    /// <summary>
    /// Nothing is remembered between searches, so a board change leaves nothing to clear.
    /// </summary>
    public void OnBoardChanged() { }

    public EmptySlotMatch FindTileForEmptySlot(GravityBoard board, int posX, int posY, int currentLength)
    {
        Calls++;
        if (posX < 0 || posX >= board.Width) return new EmptySlotMatch(-1, currentLength);
        var here = board.At(posX, posY);
        if (here == GravityCell.Hole) return new EmptySlotMatch(-1, currentLength);
        if (here == GravityCell.Movable) return new EmptySlotMatch(posX + posY * board.Width, currentLength);
        if (here == GravityCell.Fixed) return new EmptySlotMatch(-1, currentLength);

        var upward = true;
        var row = posY;
        var k = currentLength + 1;
        while (true)
        {
            // A climb past the top ends without a look sideways: from row 2 of an open column with
            // length 0, k reaches 4 and the result is no tile, length 3. The way down ends at the
            // starting row.
            if (row < 0 || (!upward && row == posY)) return new EmptySlotMatch(-1, k - 1);
            var e = board.At(posX, row);
            if (upward && (e == GravityCell.Empty || e == GravityCell.Hole))
            {
                row--;
                k++;
                continue;
            }
            if (upward && e == GravityCell.Movable) return new EmptySlotMatch(posX + row * board.Width, k);
            var l = FindTileForEmptySlot(board, posX - 1, row, k);
            var rt = FindTileForEmptySlot(board, posX + 1, row, k);
            // The left tile needs a strictly shorter path; on a tie the right one is taken.
            if (l.Cell != -1 && (rt.Cell == -1 || l.Length < rt.Length)) return new EmptySlotMatch(l.Cell, l.Length + k);
            if (rt.Cell != -1) return new EmptySlotMatch(rt.Cell, l.Length + k);
            if (upward) upward = false;
            else row++;
            k++;
        }
    }
}
