namespace TileChain.Game.Level;

/// <summary>One point of the border outline: the named corner of cell (CellX, CellY).</summary>
public readonly record struct OutlineCorner(int CellX, int CellY, TilePointDirection Direction)
{
    /// <summary>Column of the corner grid, 0 at the board's left edge.</summary>
    public int CornerX => Direction is TilePointDirection.TopRight or TilePointDirection.BotRight ? CellX + 1 : CellX;

    /// <summary>Row of the corner grid, 0 at the board's top edge.</summary>
    public int CornerY => Direction is TilePointDirection.BotLeft or TilePointDirection.BotRight ? CellY + 1 : CellY;
}
