/*
 * Tells tile kinds apart; explicit numbers keep values unchanged under reordering.
 */
namespace TileChain.Game.Model;

public enum TileType
{
    Color = 0,
    RandomColor = 1,
    Blocker = 2,
    Collectible = 3,
    Hole = 4,
    Empty = 5,
    Random = 6,
    HoleImage = 7,
}
