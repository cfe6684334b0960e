/*
 * Names the kinds of booster a BoosterData can carry, with fixed numbers.
 */
namespace TileChain.Game.Model;

public enum BoosterType
{
    Horizontal = 0,
    Vertical = 1,
    DiagonalLeft = 2,
    DiagonalRight = 3,
    Cross = 4,
    Star = 5,
    Normal = 6,
    X = 7,
}
