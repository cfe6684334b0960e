namespace TileChain.Game.Model;

/// <summary>Which collectible the entity is.</summary>
public struct CollectibleData
{
    public CollectibleType Type;
}
