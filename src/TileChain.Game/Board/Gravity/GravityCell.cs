namespace TileChain.Game.Board.Gravity;

/// <summary>What gravity needs to know of a cell.</summary>
public enum GravityCell : byte
{
    /// <summary>No entity: a gap to fill.</summary>
    Empty,
    /// <summary>Outside the playable board; tiles fall through it and it never moves.</summary>
    Hole,
    /// <summary>Falls: colour tiles, boosters, collectibles and wood of any layer.</summary>
    Movable,
    /// <summary>Never moves and stops a column: Block, stone of any layer, frozen tiles.</summary>
    Fixed,
}
