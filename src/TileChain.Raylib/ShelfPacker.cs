namespace TileChain.RaylibBackend;

/// <summary>
/// Places rectangles in a fixed area row by row ("shelves"): each shelf is as tall as the first block it was opened
/// for (rounded up, so blocks of about that height share it), blocks go left to right along it. A freed block leaves
/// a gap that later blocks of the shelf's height or less fill again.
/// </summary>
sealed class ShelfPacker(int width, int height)
{
    const int heightStep = 8;

    sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;
        public int Height { get; } = height;
        /// <summary>Everything right of this is unused.</summary>
        public int End { get; set; }
        /// <summary>Freed spans left of <see cref="End"/>, in no order, never touching one another or the end.</summary>
        public List<(int X, int Width)> Gaps { get; } = new();
    }

    readonly List<Shelf> shelves = new();
    int nextY;

    public int Width { get; } = width;
    public int Height { get; } = height;

    public bool TryAllocate(int blockWidth, int blockHeight, out PixelRect rect)
    {
        rect = default;
        if (blockWidth <= 0 || blockHeight <= 0 || blockWidth > Width || blockHeight > Height) return false;
        var best = BestShelf(blockWidth, blockHeight);
        int shelfHeight = Math.Min(Height, (blockHeight + heightStep - 1) / heightStep * heightStep);
        // A shelf more than twice as tall as the block wastes most of its room; open a fitting one while there is space.
        if ((best is null || best.Height > 2 * shelfHeight) && nextY + shelfHeight <= Height)
        {
            best = new Shelf(nextY, shelfHeight);
            shelves.Add(best);
            nextY += shelfHeight;
        }
        if (best is null) return false;
        rect = new PixelRect(Place(best, blockWidth), best.Y, blockWidth, blockHeight);
        return true;
    }

    public void Free(PixelRect rect)
    {
        var shelf = shelves.Find(s => s.Y == rect.Y) ?? throw new ArgumentException($"No block was placed at {rect}.", nameof(rect));
        int x = rect.X, right = rect.Right;
        for (int i = shelf.Gaps.Count - 1; i >= 0; i--)
        {
            var (gapX, gapWidth) = shelf.Gaps[i];
            if (gapX + gapWidth == x) x = gapX;
            else if (gapX == right) right = gapX + gapWidth;
            else continue;
            shelf.Gaps.RemoveAt(i);
        }
        if (right >= shelf.End) shelf.End = x;
        else shelf.Gaps.Add((x, right - x));
    }

    /// <summary>The lowest shelf the block fits on, in a gap or at its end.</summary>
    Shelf? BestShelf(int blockWidth, int blockHeight)
    {
        Shelf? best = null;
        foreach (var shelf in shelves)
        {
            if (shelf.Height < blockHeight || (best is not null && shelf.Height >= best.Height)) continue;
            if (shelf.End + blockWidth <= Width || shelf.Gaps.Exists(g => g.Width >= blockWidth)) best = shelf;
        }
        return best;
    }

    static int Place(Shelf shelf, int blockWidth)
    {
        for (int i = 0; i < shelf.Gaps.Count; i++)
        {
            var (gapX, gapWidth) = shelf.Gaps[i];
            if (gapWidth < blockWidth) continue;
            if (gapWidth == blockWidth) shelf.Gaps.RemoveAt(i);
            else shelf.Gaps[i] = (gapX + blockWidth, gapWidth - blockWidth);
            return gapX;
        }
        int x = shelf.End;
        shelf.End += blockWidth;
        return x;
    }
}
