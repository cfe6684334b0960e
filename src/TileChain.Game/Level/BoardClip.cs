using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Level;

/// <summary>
/// Keeps the board's moving content (tiles, blockers, collectibles, bursts, booster beams) inside the board's cells:
/// across its width, from its bottom edge up to the top edge of the column the piece is in. New tiles waiting in the
/// sky above a column are hidden and slide in from under the frame's top edge.
/// </summary>
public sealed class BoardClip : IWorldClip
{
    float[] columnTops = [];
    float firstColumnLeft;
    float left;
    float bottom;
    float cellWidth = 1f;
    float right;

    public int Version { get; private set; }

    /// <summary>
    /// Takes the board's shape: <paramref name="columnTops"/> holds the world y of each column's top edge (the
    /// top of its highest cell that is not a hole), column 0 starting at <paramref name="firstColumnLeft"/>;
    /// <paramref name="left"/>, <paramref name="right"/> and <paramref name="bottom"/> are the cells' outer edges.
    /// </summary>
    public void SetBoard(ReadOnlySpan<float> columnTops, float firstColumnLeft, float cellWidth, float left, float right, float bottom)
    {
        if (this.columnTops.Length != columnTops.Length) this.columnTops = new float[columnTops.Length];
        columnTops.CopyTo(this.columnTops);
        this.firstColumnLeft = firstColumnLeft;
        this.left = left;
        this.right = right;
        this.bottom = bottom;
        this.cellWidth = cellWidth > 0f ? cellWidth : 1f;
        Version++;
    }

    public void Clear()
    {
        columnTops = [];
        Version++;
    }

    public bool TryGetScreenClip(WorldDrawable drawable, Camera camera, int screenWidth, int screenHeight, out RectF rect)
    {
        rect = default;
        if (columnTops.Length == 0) return false;
        var x = drawable.Transform.Position.X;
        var column = Math.Clamp((int)MathF.Floor((x - firstColumnLeft) / cellWidth), 0, columnTops.Length - 1);
        var topLeft = camera.WorldToScreen(new Vector2(left, columnTops[column]), screenWidth, screenHeight);
        var bottomRight = camera.WorldToScreen(new Vector2(right, bottom), screenWidth, screenHeight);
        // Whole pixels, so neighbours in one column share a rectangle exactly.
        var x0 = MathF.Round(topLeft.X);
        var y0 = MathF.Round(topLeft.Y);
        rect = new RectF(x0, y0, MathF.Round(bottomRight.X) - x0, MathF.Round(bottomRight.Y) - y0);
        return true;
    }
}
