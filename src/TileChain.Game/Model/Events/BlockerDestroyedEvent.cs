namespace TileChain.Game.Model;

/// <summary>A blocker lost one layer; Type is its type before the hit.</summary>
public struct BlockerDestroyedEvent
{
    public BlockerType Type;
}
