using TileChain.Game.Model;

namespace TileChain.Game.Level;

/// <summary>One cell of a level. Only the fields that match <see cref="TileType"/> apply; <see cref="SlotType"/> always does.</summary>
public sealed class LevelTileData
{
    public TileType TileType { get; set; }
    public ColorTileType ColorTileType { get; set; }
    public RandomColorTileType RandomColorTileType { get; set; }
    public BlockerType BlockerType { get; set; }
    public CollectibleType CollectibleType { get; set; }
    public SlotType SlotType { get; set; }
}
