/*
 * Names the collectibles that CollectibleData and CollectibleCollectedEvent carry, with fixed
 * numbers.
 */
namespace TileChain.Game.Model;

public enum CollectibleType
{
    Cake = 0,
    Cupcake = 1,
    Donut = 2,
}
