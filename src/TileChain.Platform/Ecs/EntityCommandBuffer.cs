namespace TileChain.Platform.Ecs;

/// <summary>
/// Records create, destroy, add, set and remove for later playback, in the order they were recorded.
/// <see cref="Create()"/> returns a placeholder handle (negative index) that later commands of the same buffer may
/// use; playback maps it to the real entity. Buffers are cleared after playback, not re-made, so recording into a
/// warmed-up buffer allocates nothing.
/// </summary>
public sealed class EntityCommandBuffer
{
    enum Kind : byte { Create, CreateFromArchetype, Destroy, Set, Remove }

    readonly record struct Command(Kind Kind, Entity Entity, int TypeId, int ValueIndex, EntityArchetype? Archetype);

    readonly List<Command> commands = new();
    readonly List<Entity> created = new();
    readonly Dictionary<int, IValueList> values = new();
    int placeholders;

    public EntityCommandBuffer(string name) => Name = name;

    public string Name { get; }
    public bool IsEmpty => commands.Count == 0;
    public int Count => commands.Count;

    public Entity Create()
    {
        commands.Add(new Command(Kind.Create, NextPlaceholder(), 0, 0, null));
        return commands[^1].Entity;
    }

    public Entity Create(EntityArchetype archetype)
    {
        commands.Add(new Command(Kind.CreateFromArchetype, NextPlaceholder(), 0, 0, archetype));
        return commands[^1].Entity;
    }

    public void Destroy(Entity e) => commands.Add(new Command(Kind.Destroy, e, 0, 0, null));

    public void Add<T>(Entity e, T value) where T : struct => Set(e, value);

    public void Set<T>(Entity e, T value) where T : struct
    {
        var id = ComponentType.Of<T>().Id;
        if (!values.TryGetValue(id, out var list)) values[id] = list = new ValueList<T>();
        var typed = (ValueList<T>)list;
        typed.Items.Add(value);
        commands.Add(new Command(Kind.Set, e, id, typed.Items.Count - 1, null));
    }

    public void Remove<T>(Entity e) => commands.Add(new Command(Kind.Remove, e, ComponentType.Of<T>().Id, 0, null));

    /// <summary>
    /// Applies every command to <paramref name="world"/> and clears the buffer. Destroying a gone entity does
    /// nothing; setting or adding on one is a fault and throws, naming the command and the entity.
    /// </summary>
    public void Playback(World world)
    {
        if (commands.Count == 0) return;
        try
        {
            for (var i = 0; i < commands.Count; i++)
            {
                var c = commands[i];
                switch (c.Kind)
                {
                    case Kind.Create:
                        created.Add(world.Create());
                        break;
                    case Kind.CreateFromArchetype:
                        created.Add(world.Create(c.Archetype!));
                        break;
                    case Kind.Destroy:
                        world.Destroy(Resolve(c.Entity));
                        break;
                    case Kind.Set:
                    {
                        var target = Resolve(c.Entity);
                        if (!world.Exists(target))
                            throw new InvalidOperationException($"{Name}: command {i} (set {values[c.TypeId].TypeName}) targets {c.Entity}, which does not exist.");
                        values[c.TypeId].Apply(world, target, c.ValueIndex);
                        break;
                    }
                    case Kind.Remove:
                        world.Remove(Resolve(c.Entity), c.TypeId);
                        break;
                }
            }
        }
        finally
        {
            Clear();
        }
    }

    public void Clear()
    {
        commands.Clear();
        created.Clear();
        foreach (var list in values.Values) list.Clear();
        placeholders = 0;
    }

    Entity NextPlaceholder() => new(-(++placeholders), 1);

    Entity Resolve(Entity e) => e.Index < 0 ? created[-e.Index - 1] : e;

    interface IValueList
    {
        string TypeName { get; }
        void Apply(World world, Entity e, int index);
        void Clear();
    }

    sealed class ValueList<T> : IValueList where T : struct
    {
        public readonly List<T> Items = new();
        public string TypeName => typeof(T).Name;
        public void Apply(World world, Entity e, int index) => world.Add(e, Items[index]);
        public void Clear() => Items.Clear();
    }
}
