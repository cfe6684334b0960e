namespace TileChain.Game.Powerups;

/// <summary>What the crusher acts on in a cell: the topmost thing there.</summary>
public enum CrusherTarget
{
    None,
    /// <summary>A booster tile: it fires instead of being destroyed.</summary>
    Booster,
    /// <summary>A colour tile, frozen or not; the slot under it takes a hit too.</summary>
    Tile,
    /// <summary>A collectible: collected, and the slot under it takes a hit.</summary>
    Collectible,
    /// <summary>A blocker loses one layer.</summary>
    Blocker,
    /// <summary>Nothing stands on the cell's slot: the slot loses one layer.</summary>
    Slot,
}
