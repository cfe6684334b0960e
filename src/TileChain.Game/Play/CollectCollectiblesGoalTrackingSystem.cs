using TileChain.Game.Model;
using TileChain.Game.Session;

namespace TileChain.Game.Play;

/// <summary>Counts collectibles brought down towards the collectible goals.</summary>
public sealed class CollectCollectiblesGoalTrackingSystem : GoalEventTrackingSystem<CollectibleCollectedEvent>
{
    protected override void Count(LevelGoals goals, in CollectibleCollectedEvent evt) => goals.OnCollectibleCollected(evt.Type);
}
