namespace TileChain.Game.Model;

/// <summary>A slot lost one layer; Type is its type before the hit.</summary>
public struct SlotDestroyedEvent
{
    public SlotType Type;
}
