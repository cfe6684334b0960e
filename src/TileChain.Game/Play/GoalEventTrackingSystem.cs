using TileChain.Game.Play.Widgets;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Play;

/// <summary>A goal-tracking system that consumes one kind of event and hands each to the goals widget.</summary>
public abstract class GoalEventTrackingSystem<TEvent> : SystemBase where TEvent : struct
{
    EntityQuery events = null!;
    GoalsWidget? goalsWidget;

    protected override void OnCreate()
    {
        events = Query().All<TEvent>().Build();
        Enabled = false;
    }

    public override void Initialize() => goalsWidget = GoalTracking.FindGoalsWidget(this);

    protected override void OnUpdate(in FrameTime time)
    {
        foreach (var e in events)
        {
            Buffer.Destroy(e);
            if (goalsWidget is not null) Count(goalsWidget, World.Get<TEvent>(e));
        }
    }

    protected abstract void Count(GoalsWidget goals, in TEvent evt);
}
