using TileChain.Platform.Ecs;

namespace TileChain.Game.Session;

/// <summary>The neighbour rule of the board's cells, for the board and for copies of its arrays.</summary>
public static class NeighbourCells
{
    /// <summary>
    /// Fills <paramref name="into"/> with the neighbours of <paramref name="idx"/> that hold an entity (holes
    /// included, empty cells not), in the order up, down, left, right, then up-left, up-right, down-left, down-right.
    /// </summary>
    public static void Collect(int idx, Entity[] tiles, int width, int height, bool includeDiagonal, List<int> into)
    {
        into.Clear();
        var r = idx / width;
        var c = idx - r * width;
        Add(r - 1, c, tiles, width, height, into);
        Add(r + 1, c, tiles, width, height, into);
        Add(r, c - 1, tiles, width, height, into);
        Add(r, c + 1, tiles, width, height, into);
        if (!includeDiagonal) return;
        Add(r - 1, c - 1, tiles, width, height, into);
        Add(r - 1, c + 1, tiles, width, height, into);
        Add(r + 1, c - 1, tiles, width, height, into);
        Add(r + 1, c + 1, tiles, width, height, into);
    }

    static void Add(int r, int c, Entity[] tiles, int width, int height, List<int> into)
    {
        if (r < 0 || r >= height || c < 0 || c >= width) return;
        var idx = c + r * width;
        if (!tiles[idx].IsNull) into.Add(idx);
    }
}
