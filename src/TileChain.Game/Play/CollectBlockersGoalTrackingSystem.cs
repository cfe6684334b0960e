using TileChain.Game.Model;
using TileChain.Game.Session;

namespace TileChain.Game.Play;

/// <summary>Counts destroyed blocker layers towards the blocker goals.</summary>
public sealed class CollectBlockersGoalTrackingSystem : GoalEventTrackingSystem<BlockerDestroyedEvent>
{
    protected override void Count(LevelGoals goals, in BlockerDestroyedEvent evt) => goals.OnBlockerDestroyed(evt.Type);
}
