/*
 * Tells powerups apart; explicit numbers keep values unchanged under reordering.
 */
namespace TileChain.Game.Model;

public enum PowerupType
{
    Crusher = 0,
    Bomb = 1,
    Swap = 2,
    ColorBomb = 3,
}
