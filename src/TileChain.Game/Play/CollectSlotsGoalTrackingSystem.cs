using TileChain.Game.Model;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Play;

/// <summary>
/// Counts slot layers cleared (down) and jelly spread (up) towards the slot goals, and tells the move's end that
/// jelly was destroyed, so the jelly does not spread after that move.
/// </summary>
public sealed class CollectSlotsGoalTrackingSystem : LevelSystem
{
    EntityQuery instantiateQuery = null!;
    EntityQuery destroyQuery = null!;
    EntityArchetype jellyDestroyedArchetype = null!;

    protected override void OnCreate()
    {
        instantiateQuery = Query().All<SlotInstantiatedEvent>().Build();
        destroyQuery = Query().All<SlotDestroyedEvent>().Build();
        jellyDestroyedArchetype = World.CreateArchetype(ComponentType.Of<JellyDestroyedEvent>());
        Enabled = false;
    }

    protected override void OnUpdate(in FrameTime time)
    {
        foreach (var e in instantiateQuery)
        {
            Buffer.Destroy(e);
            Session.Goals.OnSlotInstantiated(World.Get<SlotInstantiatedEvent>(e).Type);
        }

        var jellyDestroyed = false;
        foreach (var e in destroyQuery)
        {
            Buffer.Destroy(e);
            var evt = World.Get<SlotDestroyedEvent>(e);
            Session.Goals.OnSlotDestroyed(evt.Type);
            jellyDestroyed |= evt.Type.IsJelly();
        }
        if (jellyDestroyed) World.Create(jellyDestroyedArchetype);
    }
}
