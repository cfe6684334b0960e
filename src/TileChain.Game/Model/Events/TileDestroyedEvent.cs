namespace TileChain.Game.Model;

/// <summary>A colour tile of this colour was destroyed.</summary>
public struct TileDestroyedEvent
{
    public ColorTileType Type;
}
