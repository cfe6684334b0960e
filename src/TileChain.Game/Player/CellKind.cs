namespace TileChain.Game.Player;

/// <summary>What stands in a cell's tile layer, as the player sees it.</summary>
public enum CellKind : byte
{
    Empty,
    Hole,
    Color,
    Blocker,
    Collectible,
}
