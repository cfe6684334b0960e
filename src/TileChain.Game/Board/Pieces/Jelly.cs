namespace TileChain.Game.Board.Pieces;

/// <summary>A jelly floor, one to three layers; it spreads when a move destroys none.</summary>
public sealed class Jelly : Slot
{
}
