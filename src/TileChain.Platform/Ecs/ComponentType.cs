namespace TileChain.Platform.Ecs;

/// <summary>
/// A process-wide small integer for each component type (a struct), or scene-object part (a behaviour class).
/// Ids are handed out on first use and are the bit positions of <see cref="ComponentMask"/>.
/// </summary>
public readonly record struct ComponentType(int Id, Type Type)
{
    static int next = -1;
    static readonly object gate = new();
    static readonly Dictionary<Type, ComponentType> byType = new();

    public static ComponentType Of<T>() => Cache<T>.Value;

    public static ComponentType Of(Type type)
    {
        lock (gate)
        {
            if (byType.TryGetValue(type, out var known)) return known;
            var id = Interlocked.Increment(ref next);
            if (id >= ComponentMask.Capacity)
                throw new InvalidOperationException($"Too many component types: '{type.Name}' would be number {id + 1}, the limit is {ComponentMask.Capacity}.");
            var created = new ComponentType(id, type);
            byType.Add(type, created);
            return created;
        }
    }

    public override string ToString() => Type.Name;

    static class Cache<T>
    {
        public static readonly ComponentType Value = Of(typeof(T));
    }
}
