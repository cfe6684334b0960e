namespace TileChain.Game.Art;

/// <summary>The mark on each tile colour, so the board reads without telling colours apart.</summary>
public enum TileSymbol
{
    Heart,
    Diamond,
    Star,
    Leaf,
    Moon,
    Flower,
}
