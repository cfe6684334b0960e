namespace TileChain.Game.Model;

/// <summary>The family of a layered slot or blocker, whichever number of layers it has left.</summary>
public static class LayerFamilies
{
    public static bool IsIce(this SlotType type) => type is SlotType.Ice or SlotType.Ice2 or SlotType.Ice3;

    public static bool IsJelly(this SlotType type) => type is SlotType.Jelly or SlotType.Jelly2 or SlotType.Jelly3;

    public static bool IsStone(this BlockerType type) => type is BlockerType.Stone or BlockerType.Stone2 or BlockerType.Stone3;

    public static bool IsWood(this BlockerType type) => type is BlockerType.Wood or BlockerType.Wood2 or BlockerType.Wood3;
}
