/*
 * Tells goal kinds apart; explicit numbers keep values unchanged under reordering.
 */
namespace TileChain.Game.Model;

public enum GoalType
{
    CollectTiles = 0,
    CollectRandomTiles = 1,
    CollectSlots = 2,
    CollectBlockers = 3,
    CollectCollectibles = 4,
}
