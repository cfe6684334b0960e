namespace TileChain.Platform.Ecs;

public sealed partial class World
{
    readonly Dictionary<Type, SystemBase> systems = new();

    /// <summary>Played back after the last system of the simulation group.</summary>
    public EntityCommandBuffer EndSimulationBuffer { get; } = new("EndSimulationBuffer");

    /// <summary>Creates the one system of this type (running its creation step), or returns it if it exists.</summary>
    public T CreateSystem<T>() where T : SystemBase, new()
    {
        if (systems.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T();
        systems.Add(typeof(T), system);
        system.Attach(this);
        return system;
    }

    public T CreateSystem<T>(T system) where T : SystemBase
    {
        if (systems.ContainsKey(system.GetType())) throw new InvalidOperationException($"{system.GetType().Name} already exists in {Name}.");
        systems.Add(system.GetType(), system);
        system.Attach(this);
        return system;
    }

    public T GetSystem<T>() where T : SystemBase =>
        systems.TryGetValue(typeof(T), out var s) ? (T)s : throw new InvalidOperationException($"No {typeof(T).Name} in {Name}.");

    public T? FindSystem<T>() where T : SystemBase => systems.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
