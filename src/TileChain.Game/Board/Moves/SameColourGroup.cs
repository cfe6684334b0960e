using TileChain.Game.Model;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Board.Moves;

/// <summary>
/// The flood over the eight neighbours that both the move search and the chain's path highlight use: every tile of
/// one colour reachable from a start cell through tiles of that colour. Nothing between two tiles blocks a step,
/// so a diagonal past a blocker's corner joins. Allocation-free; safe on worker threads with their own scratch.
/// </summary>
public static class SameColourGroup
{
    // Up, down, left, right, then the diagonals: the order in which neighbours join the group.
    static readonly int[] RowSteps = { -1, 1, 0, 0, -1, -1, 1, 1 };
    static readonly int[] ColumnSteps = { 0, 0, -1, 1, -1, 1, -1, 1 };

    /// <summary>
    /// Writes the group into <paramref name="group"/> in discovery order (start first) and returns its size, stopping
    /// early once it holds <paramref name="stopAt"/> cells. A cell counts as visited when its entry in
    /// <paramref name="visitStamps"/> equals <paramref name="stamp"/>; use a fresh stamp per flood.
    /// </summary>
    public static int Flood(
        ReadOnlySpan<Entity> tiles, int width, int height, in ComponentLookup<TileData> tileData,
        int start, ColorTileType colour, Span<int> group, Span<int> visitStamps, int stamp, int stopAt = int.MaxValue)
    {
        group[0] = start;
        visitStamps[start] = stamp;
        var count = 1;
        for (var head = 0; head < count && count < stopAt; head++)
        {
            var cell = group[head];
            var row = cell / width;
            var column = cell - row * width;
            for (var k = 0; k < RowSteps.Length; k++)
            {
                var r = row + RowSteps[k];
                var c = column + ColumnSteps[k];
                if ((uint)r >= (uint)height || (uint)c >= (uint)width) continue;
                var next = c + r * width;
                if (visitStamps[next] == stamp) continue;
                visitStamps[next] = stamp;
                if (!tileData.TryGet(tiles[next], out var data) || data.Type != colour) continue;
                group[count++] = next;
                if (count >= stopAt) break;
            }
        }
        return count;
    }
}
