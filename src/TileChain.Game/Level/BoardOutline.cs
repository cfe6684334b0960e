using TileChain.Game.Model;

namespace TileChain.Game.Level;

/// <summary>
/// The corner path around a board: down the left edge, along the bottom, up the right edge and back along the
/// top, each distinct corner once, in the order the four passes add them. Only Hole cells lie outside the board.
/// Buffers are kept, so laying out again allocates nothing.
/// </summary>
public sealed class BoardOutline
{
    readonly List<OutlineCorner> corners = new();
    readonly List<int> topPassIndices = new();
    bool[] usedKeys = [];
    IReadOnlyList<LevelTileData> tiles = [];
    int width;
    int height;

    public IReadOnlyList<OutlineCorner> Corners => corners;

    public void Build(int boardWidth, int boardHeight, IReadOnlyList<LevelTileData> cells)
    {
        width = boardWidth;
        height = boardHeight;
        tiles = cells;
        var keyCount = (width + 1) * (height + 1);
        if (usedKeys.Length < keyCount) usedKeys = new bool[keyCount];
        ClearPath();
        ProcessColumnLeft();
        ProcessRowBottom();
        ProcessColumnRight();
        ProcessRowTop();
    }

    /// <summary>
    /// The path with its straight runs merged: only the corners where it turns. The left pass steps back and forth
    /// along a row where the left edge jumps, and a frame drawn through those steps would kink; merged, it is clean.
    /// </summary>
    public void CopyTurningCorners(List<OutlineCorner> into)
    {
        into.Clear();
        foreach (var corner in corners)
        {
            while (into.Count >= 2 && IsStraight(into[^2], into[^1], corner)) into.RemoveAt(into.Count - 1);
            into.Add(corner);
        }
        // The path is closed: its ends may lie on one straight run too.
        while (into.Count >= 3 && IsStraight(into[^2], into[^1], into[0])) into.RemoveAt(into.Count - 1);
        while (into.Count >= 3 && IsStraight(into[^1], into[0], into[1])) into.RemoveAt(0);
    }

    static bool IsStraight(OutlineCorner a, OutlineCorner b, OutlineCorner c)
    {
        var cross = (b.CornerX - a.CornerX) * (c.CornerY - a.CornerY) - (b.CornerY - a.CornerY) * (c.CornerX - a.CornerX);
        return cross == 0;
    }

    void ProcessColumnLeft()
    {
        var started = false;
        int lastX = 0, lastY = 0;
        for (var y = 0; y < height; y++)
        {
            var x = LeftmostInRow(y);
            if (x < 0)
            {
                ClearPath();
                continue;
            }
            if (started)
            {
                if (lastX - x > 1)
                    for (var k = x; k <= lastX - 2; k++) AddPoint(k, y, TilePointDirection.TopRight);
                if (x - lastX > 1)
                    for (var k = lastX; k <= x - 2; k++) AddPoint(k, lastY, TilePointDirection.BotRight);
            }
            AddPoint(x, y, TilePointDirection.TopLeft);
            AddPoint(x, y, TilePointDirection.BotLeft);
            (lastX, lastY, started) = (x, y, true);
        }
    }

    void ProcessRowBottom()
    {
        var started = false;
        int lastX = 0, lastY = 0;
        for (var x = 0; x < width; x++)
        {
            var y = LowestInColumn(x);
            if (y < 0) return;
            if (started && lastY - y > 1)
                for (var k = lastY; k >= y + 2; k--) AddPoint(lastX, k, TilePointDirection.TopRight);
            AddPoint(x, y, TilePointDirection.BotLeft);
            AddPoint(x, y, TilePointDirection.BotRight);
            (lastX, lastY, started) = (x, y, true);
        }
    }

    void ProcessColumnRight()
    {
        var started = false;
        int lastX = 0, lastY = 0;
        for (var y = height - 1; y >= 0; y--)
        {
            var x = RightmostInRow(y);
            if (x < 0) return;
            if (started && lastX - x > 1)
                for (var k = lastX; k >= x + 2; k--) AddPoint(k, lastY, TilePointDirection.TopLeft);
            AddPoint(x, y, TilePointDirection.BotRight);
            AddPoint(x, y, TilePointDirection.TopRight);
            (lastX, lastY, started) = (x, y, true);
        }
    }

    void ProcessRowTop()
    {
        topPassIndices.Clear();
        for (var x = width - 1; x >= 0; x--)
        {
            var y = TopmostInColumn(x);
            if (y < 0)
            {
                for (var i = topPassIndices.Count - 1; i >= 0; i--) corners.RemoveAt(topPassIndices[i]);
                return;
            }
            var index = AddPoint(x, y, TilePointDirection.TopRight);
            if (index >= 0) topPassIndices.Add(index);
            index = AddPoint(x, y, TilePointDirection.TopLeft);
            if (index >= 0) topPassIndices.Add(index);
        }
    }

    /// <summary>Appends the corner unless it is already on the path; its index on the path, or −1.</summary>
    int AddPoint(int x, int y, TilePointDirection direction)
    {
        var corner = new OutlineCorner(x, y, direction);
        var key = corner.CornerX + corner.CornerY * (width + 1);
        if (usedKeys[key]) return -1;
        usedKeys[key] = true;
        corners.Add(corner);
        return corners.Count - 1;
    }

    void ClearPath()
    {
        corners.Clear();
        Array.Clear(usedKeys);
    }

    bool IsHole(int x, int y) => tiles[x + y * width].TileType == TileType.Hole;

    int LeftmostInRow(int y)
    {
        for (var x = 0; x < width; x++)
            if (!IsHole(x, y)) return x;
        return -1;
    }

    int RightmostInRow(int y)
    {
        for (var x = width - 1; x >= 0; x--)
            if (!IsHole(x, y)) return x;
        return -1;
    }

    int TopmostInColumn(int x)
    {
        for (var y = 0; y < height; y++)
            if (!IsHole(x, y)) return y;
        return -1;
    }

    int LowestInColumn(int x)
    {
        for (var y = height - 1; y >= 0; y--)
            if (!IsHole(x, y)) return y;
        return -1;
    }
}
