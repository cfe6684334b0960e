namespace TileChain.Game.Model;

/// <summary>A collectible was collected.</summary>
public struct CollectibleCollectedEvent
{
    public CollectibleType Type;
}
