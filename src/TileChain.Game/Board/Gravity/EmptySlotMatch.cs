namespace TileChain.Game.Board.Gravity;

/// <summary>
/// The answer of a search for the tile that should fall into a gap: its cell index, or -1, and the length that
/// decides between two sideways candidates.
/// </summary>
public readonly record struct EmptySlotMatch(int Cell, int Length)
{
    public bool Found => Cell >= 0;
}
