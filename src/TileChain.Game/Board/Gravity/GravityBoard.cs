namespace TileChain.Game.Board.Gravity;

/// <summary>
/// The board as the gravity pass sees it: a kind per cell, and for each occupied cell the cell its occupant stood in
/// when the pass began. The pass moves kinds and origins only; the system turns the origins into entity moves.
/// </summary>
public sealed class GravityBoard
{
    GravityCell[] cells = [];
    int[] origins = [];

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Kind of each cell by index x + y × Width.</summary>
    public Span<GravityCell> Cells => cells.AsSpan(0, Width * Height);

    /// <summary>Start cell of each cell's occupant; -1 where the cell is empty.</summary>
    public ReadOnlySpan<int> Origins => origins.AsSpan(0, Width * Height);

    /// <summary>Sizes the board, all cells empty; fill it with <see cref="Set"/>.</summary>
    public void Reset(int width, int height)
    {
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        var count = Width * Height;
        if (cells.Length < count)
        {
            cells = new GravityCell[count];
            origins = new int[count];
        }
        Array.Fill(cells, GravityCell.Empty, 0, count);
        Array.Fill(origins, -1, 0, count);
    }

    /// <summary>Puts a cell's kind before the pass; its occupant starts there. Cells may be set from several threads.</summary>
    public void Set(int index, GravityCell kind)
    {
        cells[index] = kind;
        origins[index] = kind == GravityCell.Empty ? -1 : index;
    }

    public GravityCell At(int x, int y) => cells[x + y * Width];

    /// <summary>
    /// Fills gaps until a whole pass moves nothing: columns left to right, each from the bottom row up, every empty
    /// cell taking the cell the search names. True when anything moved.
    /// </summary>
    public bool ResortTiles(IEmptySlotSearch search)
    {
        if (Width < 1) return false;
        // The cells may have been rewritten since the search last looked.
        search.OnBoardChanged();
        var anyMoved = false;
        bool moved;
        do
        {
            moved = false;
            for (var x = 0; x < Width; x++)
            for (var y = Height - 1; y >= 0; y--)
            {
                var index = x + y * Width;
                if (cells[index] != GravityCell.Empty) continue;
                var source = search.FindTileForEmptySlot(this, x, y, 0).Cell;
                if (source < 0) continue;
                cells[index] = cells[source];
                origins[index] = origins[source];
                cells[source] = GravityCell.Empty;
                origins[source] = -1;
                search.OnBoardChanged();
                moved = true;
                anyMoved = true;
            }
        } while (moved);
        return anyMoved;
    }
}
