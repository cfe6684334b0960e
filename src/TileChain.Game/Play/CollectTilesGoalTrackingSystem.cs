using TileChain.Game.Model;
using TileChain.Game.Session;

namespace TileChain.Game.Play;

/// <summary>Counts destroyed colour tiles towards the tile goals, after the score has seen them.</summary>
public sealed class CollectTilesGoalTrackingSystem : GoalEventTrackingSystem<TileDestroyedEvent>
{
    protected override void Count(LevelGoals goals, in TileDestroyedEvent evt) => goals.OnTileDestroyed(evt.Type);
}
