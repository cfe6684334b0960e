/*
 * Gets all its state from Blocker; choosing this class does not fill in Type.
 */
namespace TileChain.Game.Board.Pieces;

public sealed class Wood : Blocker
{
}
