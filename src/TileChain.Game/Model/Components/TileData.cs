namespace TileChain.Game.Model;

/// <summary>The colour of a colour tile.</summary>
public struct TileData
{
    public ColorTileType Type;
}
