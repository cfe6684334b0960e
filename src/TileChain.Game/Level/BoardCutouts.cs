using TileChain.Game.Model;

namespace TileChain.Game.Level;

/// <summary>
/// The hole cells that the border outline encloses (holes in the middle of a board rather than on its edge), as
/// closed loops on the corner grid (column, row from the top). Each loop keeps its hole on the right of every edge
/// on screen: clockwise around a hole, anticlockwise around board cells standing inside one. The frame cuts them out,
/// so such a hole shows the backdrop with a rim, as the board's edge does.
/// </summary>
public sealed class BoardCutouts
{
    readonly List<IReadOnlyList<(int X, int Y)>> loops = new();

    public IReadOnlyList<IReadOnlyList<(int X, int Y)>> Loops => loops;

    public void Build(int width, int height, IReadOnlyList<LevelTileData> cells, IReadOnlyList<OutlineCorner> outline)
    {
        loops.Clear();
        if (outline.Count < 3 || width <= 0 || height <= 0 || cells.Count < width * height || !AnyHole(cells)) return;
        var cut = new bool[width * height];
        var anyCut = false;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                if (cells[x + y * width].TileType == TileType.Hole && Encloses(outline, x + 0.5f, y + 0.5f))
                    anyCut = cut[x + y * width] = true;
        if (anyCut) TraceLoops(width, height, cut);
    }

    static bool AnyHole(IReadOnlyList<LevelTileData> cells)
    {
        for (var i = 0; i < cells.Count; i++)
            if (cells[i].TileType == TileType.Hole) return true;
        return false;
    }

    /// <summary>Even-odd test of a point against the outline's corners; a cell centre never lies on an edge.</summary>
    static bool Encloses(IReadOnlyList<OutlineCorner> outline, float px, float py)
    {
        var inside = false;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            if (a.CornerX != b.CornerX || a.CornerX < px) continue;
            if ((a.CornerY < py) != (b.CornerY < py)) inside = !inside;
        }
        return inside;
    }

    void TraceLoops(int width, int height, bool[] cut)
    {
        var stride = width + 1;
        var outgoing = new Dictionary<int, List<int>>();
        bool IsCut(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && cut[x + y * width];
        void AddEdge(int ax, int ay, int bx, int by)
        {
            var from = ax + ay * stride;
            if (!outgoing.TryGetValue(from, out var ends)) outgoing[from] = ends = new List<int>(2);
            ends.Add(bx + by * stride);
        }
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                if (!cut[x + y * width]) continue;
                if (!IsCut(x, y - 1)) AddEdge(x, y, x + 1, y);
                if (!IsCut(x + 1, y)) AddEdge(x + 1, y, x + 1, y + 1);
                if (!IsCut(x, y + 1)) AddEdge(x + 1, y + 1, x, y + 1);
                if (!IsCut(x - 1, y)) AddEdge(x, y + 1, x, y);
            }

        // Two holes touching only at a corner meet at a point with two ways out; a loop started there could close
        // early, so loops start where there is one way out.
        var starts = outgoing.Where(entry => entry.Value.Count == 1).Select(entry => entry.Key).ToList();
        foreach (var start in starts)
        {
            if (outgoing[start].Count == 0) continue;
            var points = new List<(int X, int Y)> { (start % stride, start / stride) };
            var previous = start;
            var current = outgoing[start][0];
            outgoing[start].RemoveAt(0);
            while (current != start && current >= 0)
            {
                points.Add((current % stride, current / stride));
                var next = outgoing.TryGetValue(current, out var ends) ? NextAlong(ends, previous, current, stride) : -1;
                previous = current;
                current = next;
            }
            if (current == start) loops.Add(TurningPoints(points));
        }
    }

    /// <summary>Takes the way out that turns towards the hole first (right on screen), so each loop hugs its own cells.</summary>
    static int NextAlong(List<int> ends, int previous, int current, int stride)
    {
        int dx = current % stride - previous % stride, dy = current / stride - previous / stride;
        (int X, int Y)[] preference = [(-dy, dx), (dx, dy), (dy, -dx)];
        foreach (var (tx, ty) in preference)
        {
            var wanted = current + tx + ty * stride;
            var index = ends.IndexOf(wanted);
            if (index < 0) continue;
            ends.RemoveAt(index);
            return wanted;
        }
        // Cannot happen for edges made from cells (every corner has as many ways in as out); the loop is dropped.
        return -1;
    }

    static List<(int X, int Y)> TurningPoints(List<(int X, int Y)> points)
    {
        var turning = new List<(int X, int Y)>(points.Count);
        for (var i = 0; i < points.Count; i++)
        {
            var previous = points[(i + points.Count - 1) % points.Count];
            var point = points[i];
            var next = points[(i + 1) % points.Count];
            var cross = (point.X - previous.X) * (next.Y - point.Y) - (point.Y - previous.Y) * (next.X - point.X);
            if (cross != 0) turning.Add(point);
        }
        return turning;
    }
}
