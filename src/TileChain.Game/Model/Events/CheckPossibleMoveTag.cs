namespace TileChain.Game.Model;

/// <summary>Search for a possible move again, after a reshuffle.</summary>
public struct CheckPossibleMoveTag
{
}
