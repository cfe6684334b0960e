namespace TileChain.Game.Model;

/// <summary>A slot of this type appeared during play (jelly spreading).</summary>
public struct SlotInstantiatedEvent
{
    public SlotType Type;
}
