/*
 * Checks entity handles and immediate component access on a world: the null handle, handles that
 * outlive their entity, and reads that follow writes directly.
 */
using TileChain.Platform.Ecs;

namespace TileChain.Tests.Platform.Ecs;

public class EntityHandleTests
{
    struct Health { public int Value; }

    [Fact]
    public void Null_entity_equals_only_itself_and_never_exists()
    {
        var world = new World();
        var live = world.Create();
        Assert.Equal(Entity.Null, default(Entity));
        Assert.NotEqual(Entity.Null, live);
        Assert.False(world.Exists(Entity.Null));
        Assert.False(world.Has<Health>(Entity.Null));
        world.Destroy(Entity.Null); // harmless
        Assert.Equal(1, world.EntityCount);
    }

    [Fact]
    public void Stale_handle_never_matches_the_entity_that_reuses_its_slot()
    {
        var world = new World();
        var old = world.Create();
        world.Add(old, new Health { Value = 3 });
        world.Destroy(old);
        var reused = world.Create();

        // The slot index is the same, yet the handles differ, so the index alone does not identify
        // an entity. Code that keeps a handle must compare the whole value or ask Exists.
        Assert.Equal(old.Index, reused.Index);
        Assert.NotEqual(old, reused);
        Assert.False(world.Exists(old));
        Assert.False(world.Has<Health>(reused)); // components do not survive into the new entity
        // Adding through a stale handle throws, while Destroy through one is ignored; neither may
        // touch the new entity in that slot.
        Assert.Throws<InvalidOperationException>(() => world.Add(old, new Health()));
        world.Destroy(old); // destroying twice is harmless
        Assert.True(world.Exists(reused));
    }

    [Fact]
    public void Immediate_changes_are_visible_to_the_next_statement()
    {
        var world = new World();
        // Creating with a component type gives the component its default value, so it can be read
        // before any Set.
        var e = world.Create(ComponentType.Of<Health>());
        Assert.Equal(0, world.Get<Health>(e).Value);
        world.Set(e, new Health { Value = 7 });
        Assert.Equal(7, world.Get<Health>(e).Value);
        // GetRef returns a reference into the store, so the increment lands there without a Set.
        world.GetRef<Health>(e).Value++;
        Assert.Equal(8, world.Get<Health>(e).Value);
        world.Remove<Health>(e);
        Assert.False(world.Has<Health>(e));
        // On a missing component TryGet reports false, where Get throws.
        Assert.False(world.TryGet<Health>(e, out _));
        Assert.Throws<InvalidOperationException>(() => world.Get<Health>(e));
    }
}
