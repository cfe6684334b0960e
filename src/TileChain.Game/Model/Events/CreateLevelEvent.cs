namespace TileChain.Game.Model;

/// <summary>Lay out level Number.</summary>
public struct CreateLevelEvent
{
    public int Number;
}
