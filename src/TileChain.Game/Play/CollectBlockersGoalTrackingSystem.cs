using TileChain.Game.Model;
using TileChain.Game.Play.Widgets;

namespace TileChain.Game.Play;

/// <summary>Counts destroyed blocker layers towards the blocker goals.</summary>
public sealed class CollectBlockersGoalTrackingSystem : GoalEventTrackingSystem<BlockerDestroyedEvent>
{
    protected override void Count(GoalsWidget goals, in BlockerDestroyedEvent evt) => goals.OnBlockerDestroyed(evt);
}
