namespace TileChain.Game.Board.Gravity;

/// <summary>
/// The search for the tile that falls into an empty cell: up its own column through gaps and holes to the first
/// tile, or, below a fixed blocker, sideways into the two neighbouring columns row by row, recursively.
/// <para>
/// Written plainly, the sideways step searches both neighbours again at every row under every blocker, which costs
/// exponential time in the board's height on a board full of stones. The answer for a cell depends only on the board
/// and on the length handed in, so each (column, row, length) is worked out once and remembered until the board
/// changes; the answers, lengths and tie rule are exactly those of the plain search.
/// </para>
/// </summary>
public sealed class EmptySlotSearch : IEmptySlotSearch
{
    GravityBoard board = null!;
    int width;
    int height;
    int lengthCapacity;
    int[] stamps = [];
    int[] knownCells = [];
    int[] knownLengths = [];
    int stamp = 1;

    public EmptySlotMatch FindTileForEmptySlot(GravityBoard board, int posX, int posY, int currentLength)
    {
        if (!ReferenceEquals(this.board, board) || width != board.Width || height != board.Height)
        {
            this.board = board;
            width = board.Width;
            height = board.Height;
            lengthCapacity = 0; // the memo is laid out for the old size
            OnBoardChanged();
        }
        return Find(posX, posY, currentLength);
    }

    public void OnBoardChanged()
    {
        if (++stamp != int.MaxValue) return;
        Array.Clear(stamps);
        stamp = 1;
    }

    EmptySlotMatch Find(int x, int y, int length)
    {
        if (x < 0 || x >= width) return new EmptySlotMatch(-1, length);
        var index = x + y * width;
        var kind = board.At(x, y);
        if (kind != GravityCell.Empty) return new EmptySlotMatch(kind == GravityCell.Movable ? index : -1, length);

        var slot = MemoSlot(index, length);
        if (stamps[slot] == stamp) return new EmptySlotMatch(knownCells[slot], knownLengths[slot]);
        var result = SearchFromGap(x, y, length);
        // The recursion may have grown the memo, which moves every slot.
        slot = MemoSlot(index, length);
        stamps[slot] = stamp;
        knownCells[slot] = result.Cell;
        knownLengths[slot] = result.Length;
        return result;
    }

    EmptySlotMatch SearchFromGap(int x, int y, int length)
    {
        var upward = true;
        var row = y;
        var k = length + 1;
        while (true)
        {
            if (row < 0 || (!upward && row == y)) return new EmptySlotMatch(-1, k - 1);
            var kind = board.At(x, row);
            if (upward && kind is GravityCell.Empty or GravityCell.Hole)
            {
                row--;
                k++;
                continue;
            }
            if (upward && kind == GravityCell.Movable) return new EmptySlotMatch(x + row * width, k);

            var left = Find(x - 1, row, k);
            var right = Find(x + 1, row, k);
            if (left.Found && (!right.Found || left.Length < right.Length)) return new EmptySlotMatch(left.Cell, left.Length + k);
            // The left side's length counts even when the right candidate is taken.
            if (right.Found) return new EmptySlotMatch(right.Cell, left.Length + k);
            if (upward) upward = false;
            else row++;
            k++;
        }
    }

    int MemoSlot(int index, int length)
    {
        if (length >= lengthCapacity) Grow(length);
        return length * width * height + index;
    }

    void Grow(int length)
    {
        lengthCapacity = Math.Max(Math.Max(16, 2 * lengthCapacity), length + 1);
        var size = lengthCapacity * width * height;
        stamps = new int[size];
        knownCells = new int[size];
        knownLengths = new int[size];
    }
}
