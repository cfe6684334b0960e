/*
 * Checks a buffer that records entity changes and applies them to a world at Playback, including
 * what happens when a recorded command can no longer be applied.
 */
using TileChain.Platform.Ecs;

namespace TileChain.Tests.Platform.Ecs;

public class CommandBufferTests
{
    struct Tag { }
    struct Value { public int V; }

    [Fact]
    public void Recorded_changes_are_invisible_until_playback_and_apply_in_recording_order()
    {
        var world = new World();
        var e = world.Create();
        var buffer = new EntityCommandBuffer("test");
        // Only replay in this exact order ends with a Value of 3: a Remove applied last would
        // leave none, and a Set before the first Add would have nothing to set.
        buffer.Add(e, new Value { V = 1 });
        buffer.Set(e, new Value { V = 2 });
        buffer.Remove<Value>(e);
        buffer.Add(e, new Value { V = 3 });
        // The handle can be used in later commands although no entity exists yet; the world still
        // counts only one below.
        var created = buffer.Create();
        buffer.Add(created, new Tag());

        Assert.False(world.Has<Value>(e));
        Assert.Equal(1, world.EntityCount);

        buffer.Playback(world);
        Assert.Equal(3, world.Get<Value>(e).V);
        Assert.Equal(1, world.Query().All<Tag>().Build().Count);
        Assert.True(buffer.IsEmpty);
    }

    [Fact]
    public void Destroying_a_gone_entity_is_ignored_but_setting_on_one_names_the_command()
    {
        var world = new World();
        var e = world.Create();
        var buffer = new EntityCommandBuffer("Mine");
        buffer.Destroy(e);
        // By the time this second command plays back the entity is gone, which Destroy tolerates
        // and Set does not.
        buffer.Destroy(e);
        buffer.Playback(world);
        Assert.False(world.Exists(e));

        buffer.Set(e, new Value { V = 1 });
        var error = Assert.Throws<InvalidOperationException>(() => buffer.Playback(world));
        // The message must carry the buffer's name and the component type, so a failure at
        // playback can be traced to whoever recorded it.
        Assert.Contains("Mine", error.Message);
        Assert.Contains("Value", error.Message);
        Assert.True(buffer.IsEmpty); // a failed playback does not replay next time
    }
}
