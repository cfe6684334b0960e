namespace TileChain.Game.Model;

/// <summary>On the entity of a freezing slot; TilePosition is the cell index whose tile it freezes.</summary>
public struct BlockSlotData
{
    public int TilePosition;
}
