using TileChain.Game.Session;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Play;

/// <summary>A goal-tracking system that consumes one kind of event and counts each into the session's goals.</summary>
public abstract class GoalEventTrackingSystem<TEvent> : LevelSystem where TEvent : struct
{
    EntityQuery events = null!;

    protected override void OnCreate()
    {
        events = Query().All<TEvent>().Build();
        Enabled = false;
    }

    protected override void OnUpdate(in FrameTime time)
    {
        var goals = Session.Goals;
        foreach (var e in events)
        {
            Buffer.Destroy(e);
            Count(goals, World.Get<TEvent>(e));
        }
    }

    protected abstract void Count(LevelGoals goals, in TEvent evt);
}
