namespace TileChain.Game.Model;

/// <summary>Refill empty cells; same values as ApplyGravityData, index first.</summary>
public struct FillEmptySlotsData
{
    public int MatchIndex;
    public int MatchSize;
    public MoveDirection MatchDirection;
}
