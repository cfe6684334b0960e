/*
 * Steps the systems of one world in the order they were added. Each Step plays back that system's
 * own buffer before the next one starts, so later systems see its changes, while
 * EndSimulationBuffer waits until the whole list has run.
 */
namespace TileChain.Platform.Ecs;

/// <summary>Systems that run one after another in a fixed order; the simulation group also plays back the end buffer.</summary>
public sealed class SystemGroup
{
    readonly List<SystemBase> systems = new();

    public SystemGroup(World world, string name, bool playsBackEndSimulationBuffer)
    {
        World = world;
        Name = name;
        PlaysBackEndSimulationBuffer = playsBackEndSimulationBuffer;
    }

    public World World { get; }
    public string Name { get; }
    public bool PlaysBackEndSimulationBuffer { get; }
    public IReadOnlyList<SystemBase> Systems => systems;

    public SystemGroup Add(SystemBase system)
    {
        if (system.World != World) throw new InvalidOperationException($"{system.GetType().Name} belongs to another world than group {Name}.");
        systems.Add(system);
        return this;
    }

    public void Update(in FrameTime time)
    {
        // An exception from a Step leaves the loop, so the later systems and the end playback are
        // skipped.
        for (var i = 0; i < systems.Count; i++) systems[i].Step(time);
        if (PlaysBackEndSimulationBuffer) World.EndSimulationBuffer.Playback(World);
    }
}
