using TileChain.Game.Model;
using TileChain.Game.Play.Widgets;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Play;

/// <summary>Counts destroyed blocker layers towards the blocker goals.</summary>
public sealed class CollectBlockersGoalTrackingSystem : SystemBase
{
    EntityQuery events = null!;
    GoalsWidget? goalsWidget;

    protected override void OnCreate()
    {
        events = Query().All<BlockerDestroyedEvent>().Build();
        Enabled = false;
    }

    public override void Initialize() => goalsWidget = GoalTracking.FindGoalsWidget(this);

    protected override void OnUpdate(in FrameTime time)
    {
        foreach (var e in events)
        {
            Buffer.Destroy(e);
            goalsWidget?.OnBlockerDestroyed(World.Get<BlockerDestroyedEvent>(e));
        }
    }
}
