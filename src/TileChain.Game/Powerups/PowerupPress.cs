namespace TileChain.Game.Powerups;

/// <summary>What a press on a powerup button did.</summary>
public enum PowerupPress
{
    /// <summary>Nothing: the board is busy, the level is decided or a popup is open.</summary>
    Ignored,
    /// <summary>A unit was spent and the powerup armed.</summary>
    Armed,
    /// <summary>The armed powerup was pressed again: disarmed, its unit given back.</summary>
    Cancelled,
    /// <summary>No stock: the shop is to open.</summary>
    NeedsStock,
}
