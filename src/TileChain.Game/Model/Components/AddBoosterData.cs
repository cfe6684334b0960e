namespace TileChain.Game.Model;

/// <summary>Request to turn the tile into a booster after a chain of MatchSize tiles.</summary>
public struct AddBoosterData
{
    public int MatchSize;
    public MoveDirection MatchDirection;
}
