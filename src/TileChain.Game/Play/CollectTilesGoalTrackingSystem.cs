using TileChain.Game.Model;
using TileChain.Game.Play.Widgets;

namespace TileChain.Game.Play;

/// <summary>Counts destroyed colour tiles towards the tile goals, after the score has seen them.</summary>
public sealed class CollectTilesGoalTrackingSystem : GoalEventTrackingSystem<TileDestroyedEvent>
{
    protected override void Count(GoalsWidget goals, in TileDestroyedEvent evt) => goals.OnTileDestroyed(evt);
}
