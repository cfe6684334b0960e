/*
 * Keeps each entity as a slot number into parallel arrays for its version, component mask, scene
 * object and place in the creation order. Create takes a freed slot or a new one and appends it to
 * the order list; Destroy clears the slot, leaves -1 in that list and frees the slot for reuse
 * under a higher version, which makes old handles stale. Adds and removes keep the masks, the
 * holder counts and StructureVersion in step, because queries rely on all three. Query walks are
 * bracketed by BeginIteration and EndIteration, which hold back compaction of the order list.
 */
using TileChain.Platform.Scene;

namespace TileChain.Platform.Ecs;

/// <summary>
/// Entities, their components and the systems that run over them. Every operation here takes effect at once.
/// Queries list entities in creation order, which stays stable from frame to frame.
/// </summary>
public sealed partial class World
{
    /// <summary>
    /// Odd while the slot is live and even while it is free: the first Create makes it 1, Destroy
    /// 2, the next Create 3.
    /// </summary>
    int[] versions = new int[64];
    ComponentMask[] masks = new ComponentMask[64];
    SceneObject?[] sceneObjects = new SceneObject?[64];
    /// <summary>
    /// Indexed by component id, then by slot; a row stays null until the first part with that id is
    /// added.
    /// </summary>
    object?[][] parts = new object?[ComponentMask.Capacity][];
    readonly IComponentStore?[] stores = new IComponentStore?[ComponentMask.Capacity];
    // Live entities having each component, so a query needing one nobody has is known empty without a walk.
    readonly int[] holders = new int[ComponentMask.Capacity];
    readonly Stack<int> freeSlots = new();
    int slotCount;

    // Live entities in creation order; destroyed ones leave -1 until the list is compacted.
    readonly List<int> order = new();
    /// <summary>
    /// The reverse of order: the place of each slot in that list, or -1 once its entity is
    /// destroyed.
    /// </summary>
    int[] orderPosition = new int[64];
    int tombstones;
    int activeIterations;

    public World(string name = "World") => Name = name;

    public string Name { get; }

    /// <summary>Bumps on every create, destroy, add and remove; queries cache their matches against it.</summary>
    public int StructureVersion { get; private set; }

    public int EntityCount => order.Count - tombstones;

    public Entity Create()
    {
        int index;
        if (freeSlots.Count > 0) index = freeSlots.Pop();
        else
        {
            index = slotCount++;
            Grow(slotCount);
        }
        var version = versions[index] + 1;
        versions[index] = version;
        masks[index] = default;
        orderPosition[index] = order.Count;
        order.Add(index);
        StructureVersion++;
        return new Entity(index, version);
    }

    public Entity Create(EntityArchetype archetype)
    {
        var e = Create();
        foreach (var t in archetype.TypeSpan) AddDefault(e, t);
        return e;
    }

    public Entity Create(params ComponentType[] types)
    {
        var e = Create();
        foreach (var t in types) AddDefault(e, t);
        return e;
    }

    public EntityArchetype CreateArchetype(params ComponentType[] types) => new(types);

    /// <summary>
    /// The cast to uint turns a negative index into a huge number, so one comparison rejects both
    /// ends; it must come before the array reads.
    /// </summary>
    public bool Exists(Entity e) =>
        e.Version != 0 && (uint)e.Index < (uint)slotCount && versions[e.Index] == e.Version && orderPosition[e.Index] >= 0;

    /// <summary>Destroys the entity; a null, stale or already destroyed handle is ignored.</summary>
    public void Destroy(Entity e)
    {
        if (!Exists(e)) return;
        var i = e.Index;
        var mask = masks[i];
        for (var id = 0; id < ComponentMask.Capacity; id++)
        {
            if (!mask.Has(id)) continue;
            holders[id]--;
            stores[id]?.Clear(i);
            if (parts[id] is { } p && i < p.Length) p[i] = null;
        }
        masks[i] = default;
        sceneObjects[i] = null;
        // The entry is marked, not removed, since removal would shift the positions an open
        // enumerator is counting through.
        order[orderPosition[i]] = -1;
        orderPosition[i] = -1;
        tombstones++;
        versions[i]++; // the old handle is stale from now on
        // A reused slot gets a fresh entry at the end of order, so creation order holds even
        // though slot numbers repeat.
        freeSlots.Push(i);
        StructureVersion++;
        CompactIfIdle();
    }

    public bool Has<T>(Entity e) => Exists(e) && masks[e.Index].Has(ComponentType.Of<T>().Id);

    internal bool Has(Entity e, int typeId) => Exists(e) && masks[e.Index].Has(typeId);

    public void Add<T>(Entity e, T value) where T : struct
    {
        RequireLive(e, "Add", typeof(T));
        var id = ComponentType.Of<T>().Id;
        var store = Store<T>(id);
        store.EnsureCapacity(e.Index + 1);
        store.Values[e.Index] = value;
        // Overwriting a present component changes no bit, so queries keep their cached counts and
        // the entity is not counted twice as a holder.
        if (!masks[e.Index].Has(id)) SetBit(e.Index, id);
    }

    /// <summary>Sets a component the entity already has, or adds it.</summary>
    public void Set<T>(Entity e, T value) where T : struct => Add(e, value);

    public T Get<T>(Entity e) where T : struct => GetRef<T>(e);

    public ref T GetRef<T>(Entity e) where T : struct
    {
        RequireLive(e, "Get", typeof(T));
        var id = ComponentType.Of<T>().Id;
        if (!masks[e.Index].Has(id)) throw new InvalidOperationException($"Get: {e} has no {typeof(T).Name}.");
        // Writes through this reference change the stored value without touching StructureVersion.
        return ref Store<T>(id).Values[e.Index];
    }

    public bool TryGet<T>(Entity e, out T value) where T : struct
    {
        var id = ComponentType.Of<T>().Id;
        if (Exists(e) && masks[e.Index].Has(id))
        {
            value = Store<T>(id).Values[e.Index];
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>Removes a component; nothing happens when the entity lacks it or is gone.</summary>
    public void Remove<T>(Entity e) => Remove(e, ComponentType.Of<T>().Id);

    internal void Remove(Entity e, int id)
    {
        if (!Exists(e) || !masks[e.Index].Has(id)) return;
        masks[e.Index].Clear(id);
        holders[id]--;
        stores[id]?.Clear(e.Index);
        if (parts[id] is { } p && e.Index < p.Length) p[e.Index] = null;
        StructureVersion++;
    }

    internal void AddDefault(Entity e, ComponentType type)
    {
        RequireLive(e, "Add", type.Type);
        // Only value types get a store; for a class type just the mask bit is set here.
        if (type.Type.IsValueType)
        {
            var store = stores[type.Id] ??= CreateStore(type.Type);
            store.AddDefault(e.Index);
        }
        if (!masks[e.Index].Has(type.Id)) SetBit(e.Index, type.Id);
    }

    // ---- scene-object pairing ----

    /// <summary>The scene object paired with the entity, if any.</summary>
    public SceneObject? GetSceneObject(Entity e) => Exists(e) ? sceneObjects[e.Index] : null;

    /// <summary>A behaviour of the paired object, e.g. the tile's look or its slot.</summary>
    public T? GetPart<T>(Entity e) where T : class
    {
        if (!Exists(e)) return null;
        var id = ComponentType.Of<T>().Id;
        // A part registered under the id is found directly; otherwise the paired object is
        // searched, and without one the result is null.
        if (masks[e.Index].Has(id) && parts[id] is { } p && e.Index < p.Length) return (T?)p[e.Index];
        return sceneObjects[e.Index]?.GetBehaviour<T>();
    }

    internal void AttachSceneObject(Entity e, SceneObject obj)
    {
        RequireLive(e, "AttachSceneObject", typeof(SceneObject));
        sceneObjects[e.Index] = obj;
        AddPart(e, ComponentType.Of<Transform>().Id, obj.Transform);
    }

    internal void AddPart(Entity e, int id, object part)
    {
        var p = parts[id];
        if (p is null || p.Length <= e.Index)
        {
            // Doubles from at least 16 until the slot fits: slot 40 in a new row gives 16, 32,
            // then 64.
            var size = Math.Max(16, p?.Length ?? 0);
            while (size <= e.Index) size *= 2;
            Array.Resize(ref p, size);
            parts[id] = p;
        }
        p[e.Index] = part;
        if (!masks[e.Index].Has(id)) SetBit(e.Index, id);
    }

    /// <summary>
    /// Callers first check that the bit is clear; setting it twice would count one entity as two
    /// holders.
    /// </summary>
    void SetBit(int index, int id)
    {
        masks[index].Set(id);
        holders[id]++;
        StructureVersion++;
    }

    // ---- internals shared with queries and lookups ----

    /// <summary>How many live entities have the component.</summary>
    internal int HolderCount(int id) => holders[id];

    /// <summary>
    /// The index is not checked, and the reference points into the current masks array, which Grow
    /// replaces.
    /// </summary>
    internal ref readonly ComponentMask MaskOf(int index) => ref masks[index];
    internal int VersionOf(int index) => versions[index];
    internal List<int> Order => order;

    /// <summary>
    /// Creates the store on first use; id must be that of T, or the cast fails once another type's
    /// store sits there.
    /// </summary>
    internal ComponentStore<T> Store<T>(int id) => (ComponentStore<T>)(stores[id] ??= new ComponentStore<T>());

    internal void BeginIteration() => activeIterations++;

    internal void EndIteration()
    {
        activeIterations--;
        CompactIfIdle();
    }

    void CompactIfIdle()
    {
        // The && binds tighter than the ||, so compaction waits until half the entries are -1 or
        // 256 of them are. With 100 entries, 49 marks wait and 50 compact; with 1000 entries, 256
        // are enough.
        if (activeIterations > 0 || tombstones == 0 || tombstones * 2 < order.Count && tombstones < 256) return;
        var write = 0;
        for (var read = 0; read < order.Count; read++)
        {
            var index = order[read];
            if (index < 0) continue;
            order[write] = index;
            orderPosition[index] = write;
            write++;
        }
        order.RemoveRange(write, order.Count - write);
        tombstones = 0;
    }

    void RequireLive(Entity e, string operation, Type type)
    {
        if (!Exists(e)) throw new InvalidOperationException($"{operation} {type.Name}: {e} does not exist.");
    }

    void Grow(int count)
    {
        // The length of versions stands for all four slot arrays, which grow together: the 65th
        // slot takes them from 64 to 128.
        if (versions.Length >= count) return;
        var size = versions.Length * 2;
        while (size < count) size *= 2;
        Array.Resize(ref versions, size);
        Array.Resize(ref masks, size);
        Array.Resize(ref sceneObjects, size);
        var oldLength = orderPosition.Length;
        Array.Resize(ref orderPosition, size);
        Array.Fill(orderPosition, -1, oldLength, size - oldLength);
    }

    static IComponentStore CreateStore(Type type) =>
        (IComponentStore)Activator.CreateInstance(typeof(ComponentStore<>).MakeGenericType(type))!;
}
