namespace TileChain.Game.Board.Moves;

/// <summary>Reused buffers of the move search, one slice of a board's cells per row, so rows can run on different threads.</summary>
public sealed class PossibleMoveScratch
{
    int width;
    int height;
    int[] rowStamps = Array.Empty<int>();

    public int[] FoundCells { get; private set; } = Array.Empty<int>();
    public int[] Groups { get; private set; } = Array.Empty<int>();
    public int[] VisitStamps { get; private set; } = Array.Empty<int>();

    /// <summary>The topmost row that found a move so far; int.MaxValue when none did.</summary>
    public int BestRow = int.MaxValue;

    public int Cells => width * height;

    /// <summary>Sizes the buffers for a board (new arrays only when its size changes) and forgets the last search.</summary>
    public void Prepare(int boardWidth, int boardHeight)
    {
        if (boardWidth != width || boardHeight != height)
        {
            width = boardWidth;
            height = boardHeight;
            FoundCells = new int[height];
            Groups = new int[Cells * height];
            VisitStamps = new int[Cells * height];
            rowStamps = new int[height];
        }
        BestRow = int.MaxValue;
    }

    public int NextStamp(int row)
    {
        if (rowStamps[row] == int.MaxValue)
        {
            rowStamps[row] = 0;
            Array.Clear(VisitStamps, row * Cells, Cells);
        }
        return ++rowStamps[row];
    }

    public void OfferRow(int row)
    {
        var seen = Volatile.Read(ref BestRow);
        while (row < seen)
        {
            var previous = Interlocked.CompareExchange(ref BestRow, row, seen);
            if (previous == seen) return;
            seen = previous;
        }
    }
}
