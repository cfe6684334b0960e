namespace TileChain.Game.Model;

/// <summary>Marks hole entities and hole-image tiles: the cell is outside the playable board.</summary>
public struct HoleSlotData
{
}
