namespace TileChain.Game.Model;

/// <summary>The move is closed: search for moves and, unless jelly was destroyed, spread jelly.</summary>
public struct MatchEndEvent
{
}
