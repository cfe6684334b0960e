using System.Runtime.CompilerServices;
using TileChain.Platform.Scene;

namespace TileChain.Platform.Ecs;

/// <summary>
/// Pairs a scene object with an entity: activating the object creates the entity with the components its proxies
/// declare (and its parts), deactivating or destroying it destroys the entity.
/// </summary>
public sealed class EntityLink : Behaviour
{
    static readonly ConditionalWeakTable<Type, int[]> partIds = new();

    public Entity Entity { get; private set; }

    /// <summary>Runs after the entity was created, before anyone else sees it; e.g. to add a world position.</summary>
    public event Action<World, Entity>? Created;

    protected internal override void OnEnable()
    {
        var world = Owner.Graph.GetEntityWorld();
        if (world is null) return;
        var e = world.Create();
        world.AttachSceneObject(e, Owner);
        var behaviours = Owner.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b is IComponentProxy proxy) proxy.AddTo(world, e);
            if (b is IEntityPart)
                foreach (var id in PartIdsOf(b.GetType())) world.AddPart(e, id, b);
        }
        Entity = e;
        Created?.Invoke(world, e);
    }

    protected internal override void OnDisable()
    {
        var world = Owner.Graph.GetEntityWorld();
        world?.Destroy(Entity);
        Entity = Entity.Null;
    }

    // A part is found under its own class and every base class that is also a part (an Ice is a Slot).
    static int[] PartIdsOf(Type type) => partIds.GetValue(type, t =>
    {
        var ids = new List<int>();
        for (var c = t; c is not null && c != typeof(Behaviour); c = c.BaseType)
            if (typeof(IEntityPart).IsAssignableFrom(c)) ids.Add(ComponentType.Of(c).Id);
        return ids.ToArray();
    });
}

public static class SceneGraphWorlds
{
    static readonly ConditionalWeakTable<SceneGraph, World> worlds = new();

    /// <summary>Objects with an <see cref="EntityLink"/> in this graph get their entities in <paramref name="world"/>.</summary>
    public static void SetEntityWorld(this SceneGraph graph, World world) => worlds.AddOrUpdate(graph, world);

    public static World? GetEntityWorld(this SceneGraph graph) => worlds.TryGetValue(graph, out var w) ? w : null;
}
