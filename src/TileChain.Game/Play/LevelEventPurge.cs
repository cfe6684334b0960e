using TileChain.Game.Model;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Play;

/// <summary>
/// Destroys the event and request entities a play may leave behind, so a new play or a restart never acts on the
/// old board's requests.
/// </summary>
public sealed class LevelEventPurge
{
    readonly World world;
    readonly EntityQuery events;
    readonly List<Entity> found = new();

    public LevelEventPurge(World world)
    {
        this.world = world;
        events = world.Query().Any(LevelEvents.All).Build();
    }

    public void Purge()
    {
        found.Clear();
        events.CopyEntities(found);
        foreach (var e in found) world.Destroy(e);
        found.Clear();
    }
}
