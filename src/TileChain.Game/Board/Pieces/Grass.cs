/*
 * Adds nothing to Blocker but a distinct type; it does not set Type itself.
 */
namespace TileChain.Game.Board.Pieces;

public sealed class Grass : Blocker
{
}
