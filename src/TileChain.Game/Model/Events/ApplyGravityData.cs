namespace TileChain.Game.Model;

/// <summary>Run gravity; the values describe the chain that caused it, zeros when no chain did.</summary>
public struct ApplyGravityData
{
    public int MatchSize;
    public int MatchIndex;
    public MoveDirection MatchDirection;
}
