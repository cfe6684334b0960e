/*
 * A sealed Blocker without members of its own, so Type keeps its default until assigned.
 */
namespace TileChain.Game.Board.Pieces;

public sealed class Stone : Blocker
{
}
