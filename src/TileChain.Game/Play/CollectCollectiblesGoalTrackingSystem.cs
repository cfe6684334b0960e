using TileChain.Game.Model;
using TileChain.Game.Play.Widgets;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Play;

/// <summary>Counts collectibles brought down towards the collectible goals.</summary>
public sealed class CollectCollectiblesGoalTrackingSystem : SystemBase
{
    EntityQuery events = null!;
    GoalsWidget? goalsWidget;

    protected override void OnCreate()
    {
        events = Query().All<CollectibleCollectedEvent>().Build();
        Enabled = false;
    }

    public override void Initialize() => goalsWidget = GoalTracking.FindGoalsWidget(this);

    protected override void OnUpdate(in FrameTime time)
    {
        foreach (var e in events)
        {
            Buffer.Destroy(e);
            goalsWidget?.OnCollectibleCollected(World.Get<CollectibleCollectedEvent>(e));
        }
    }
}
