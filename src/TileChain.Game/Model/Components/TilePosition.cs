namespace TileChain.Game.Model;

/// <summary>The cell of a tile-layer entity: column from the left, row from the top.</summary>
public struct TilePosition
{
    public int X;
    public int Y;
}
