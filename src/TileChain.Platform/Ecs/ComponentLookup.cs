namespace TileChain.Platform.Ecs;

/// <summary>
/// Per-entity access to one component for a data-parallel pass. Reading from many threads is safe; writing is safe
/// when each entity is written by one worker only. Adding or removing components during a pass is not allowed.
/// </summary>
public readonly struct ComponentLookup<T> where T : struct
{
    readonly World world;
    readonly ComponentStore<T> store;
    readonly int id;

    internal ComponentLookup(World world)
    {
        this.world = world;
        id = ComponentType.Of<T>().Id;
        store = world.Store<T>(id);
    }

    public bool Exists(Entity e) => world.Exists(e);

    public bool Has(Entity e) => world.Has(e, id);

    public T this[Entity e]
    {
        get => Has(e) ? store.Values[e.Index] : throw new InvalidOperationException($"Lookup: {e} has no {typeof(T).Name}.");
        set
        {
            if (!Has(e)) throw new InvalidOperationException($"Lookup: {e} has no {typeof(T).Name} to set.");
            store.Values[e.Index] = value;
        }
    }

    public bool TryGet(Entity e, out T value)
    {
        if (Has(e))
        {
            value = store.Values[e.Index];
            return true;
        }
        value = default;
        return false;
    }
}

public sealed partial class World
{
    public ComponentLookup<T> GetLookup<T>() where T : struct => new(this);
}
