namespace TileChain.Game.Board.Pieces;

/// <summary>An ice floor, one to three layers.</summary>
public sealed class Ice : Slot
{
}
