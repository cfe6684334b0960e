namespace TileChain.Platform.Ecs;

/// <summary>
/// Entities that have all of one set of components, at least one of a second set (when given) and none of a third.
/// Enumeration walks the live entities in creation order; entities created during the walk are not visited and
/// entities destroyed or changed during it are skipped once they no longer match.
/// </summary>
public sealed class EntityQuery
{
    readonly ComponentMask all;
    readonly ComponentMask any;
    readonly ComponentMask none;
    readonly ComponentMask readOnly;
    int cachedVersion = -1;
    int cachedCount;
    int nonEmptyVersion = -1;
    readonly int[] required;
    readonly int[] anyOf;

    internal EntityQuery(World world, ComponentMask all, ComponentMask any, ComponentMask none, ComponentMask readOnly, string description)
    {
        World = world;
        this.all = all;
        this.any = any;
        this.none = none;
        this.readOnly = readOnly;
        Description = description;
        required = Enumerable.Range(0, ComponentMask.Capacity).Where(all.Has).ToArray();
        anyOf = Enumerable.Range(0, ComponentMask.Capacity).Where(any.Has).ToArray();
    }

    public World World { get; }
    public string Description { get; }

    public bool IsReadOnly(ComponentType type) => readOnly.Has(type.Id);

    public int Count
    {
        get
        {
            if (cachedVersion != World.StructureVersion)
            {
                var n = 0;
                var order = World.Order;
                if (MayMatch())
                    for (var i = 0; i < order.Count; i++)
                        if (order[i] >= 0 && Matches(order[i])) n++;
                cachedCount = n;
                cachedVersion = World.StructureVersion;
            }
            return cachedCount;
        }
    }

    /// <summary>True when nothing matches; after a structural change it looks only as far as the first match.</summary>
    public bool IsEmpty
    {
        get
        {
            var version = World.StructureVersion;
            if (cachedVersion == version) return cachedCount == 0;
            if (nonEmptyVersion == version) return false;
            if (!MayMatch()) return CacheEmpty(version);
            var order = World.Order;
            for (var i = 0; i < order.Count; i++)
            {
                if (order[i] < 0 || !Matches(order[i])) continue;
                nonEmptyVersion = version;
                return false;
            }
            // A walk that found nothing has counted everything.
            return CacheEmpty(version);
        }
    }

    // Only an entity holding every required component and, when some are named, one of the optional ones can match:
    // with a component nobody holds the query is known empty without a walk.
    bool MayMatch()
    {
        foreach (var id in required)
            if (World.HolderCount(id) == 0) return false;
        if (anyOf.Length == 0) return true;
        foreach (var id in anyOf)
            if (World.HolderCount(id) > 0) return true;
        return false;
    }

    bool CacheEmpty(int version)
    {
        cachedCount = 0;
        cachedVersion = version;
        return true;
    }

    public bool Matches(Entity e) => World.Exists(e) && Matches(e.Index);

    internal bool Matches(int index)
    {
        ref readonly var mask = ref World.MaskOf(index);
        if (!mask.ContainsAll(all)) return false;
        if (!any.IsEmpty && !mask.Intersects(any)) return false;
        return !mask.Intersects(none);
    }

    /// <summary>The oldest matching entity, or <see cref="Entity.Null"/>.</summary>
    public Entity First()
    {
        foreach (var e in this) return e;
        return Entity.Null;
    }

    /// <summary>The newest matching entity, or <see cref="Entity.Null"/>.</summary>
    public Entity Last()
    {
        var order = World.Order;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var index = order[i];
            if (index >= 0 && Matches(index)) return new Entity(index, World.VersionOf(index));
        }
        return Entity.Null;
    }

    /// <summary>Appends the matching entities to <paramref name="into"/> (cleared first).</summary>
    public void CopyEntities(List<Entity> into)
    {
        into.Clear();
        foreach (var e in this) into.Add(e);
    }

    /// <summary>Appends one component's value of each matching entity to <paramref name="into"/> (cleared first).</summary>
    public void CopyComponents<T>(List<T> into) where T : struct
    {
        into.Clear();
        var id = ComponentType.Of<T>().Id;
        var store = World.Store<T>(id);
        foreach (var e in this)
            if (World.MaskOf(e.Index).Has(id)) into.Add(store.Values[e.Index]);
    }

    /// <summary>Visits each matching entity with a reference to its component value.</summary>
    public void ForEach<T>(RefVisitor<T> visit) where T : struct
    {
        var id = ComponentType.Of<T>().Id;
        var store = World.Store<T>(id);
        foreach (var e in this)
            if (World.MaskOf(e.Index).Has(id)) visit(e, ref store.Values[e.Index]);
    }

    public Enumerator GetEnumerator() => new(this);

    public override string ToString() => Description;

    public struct Enumerator : IDisposable
    {
        readonly EntityQuery query;
        readonly int end;
        int position;
        bool began;

        internal Enumerator(EntityQuery query)
        {
            this.query = query;
            end = query.World.Order.Count;
            position = -1;
            began = true;
            query.World.BeginIteration();
            Current = Entity.Null;
        }

        public Entity Current { get; private set; }

        public bool MoveNext()
        {
            var order = query.World.Order;
            while (++position < end)
            {
                var index = order[position];
                if (index < 0 || !query.Matches(index)) continue;
                Current = new Entity(index, query.World.VersionOf(index));
                return true;
            }
            return false;
        }

        public void Dispose()
        {
            if (!began) return;
            began = false;
            query.World.EndIteration();
        }
    }
}

public delegate void RefVisitor<T>(Entity entity, ref T value);
