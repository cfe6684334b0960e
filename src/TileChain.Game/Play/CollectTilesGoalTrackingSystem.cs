using TileChain.Game.Model;
using TileChain.Game.Play.Widgets;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Play;

/// <summary>Counts destroyed colour tiles towards the tile goals, after the score has seen them.</summary>
public sealed class CollectTilesGoalTrackingSystem : SystemBase
{
    EntityQuery events = null!;
    GoalsWidget? goalsWidget;

    protected override void OnCreate()
    {
        events = Query().All<TileDestroyedEvent>().Build();
        Enabled = false;
    }

    public override void Initialize() => goalsWidget = GoalTracking.FindGoalsWidget(this);

    protected override void OnUpdate(in FrameTime time)
    {
        foreach (var e in events)
        {
            Buffer.Destroy(e);
            goalsWidget?.OnTileDestroyed(World.Get<TileDestroyedEvent>(e));
        }
    }
}
