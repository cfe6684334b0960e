/*
 * Checks when a system group runs its systems and when their recorded changes become visible.
 * Systems are created through the world, added to a group in running order and driven by Update.
 * Some write their type name to a shared log, others pass components to each other through command
 * buffers.
 */
using TileChain.Platform.Ecs;

namespace TileChain.Tests.Platform.Ecs;

public class SystemGroupTests
{
    struct Ping { }
    struct Pong { }

    /// <summary>
    /// Static because the world creates the systems by type, which leaves the test no instance of
    /// its own to hand them.
    /// </summary>
    static readonly List<string> log = new();

    abstract class Stamp : SystemBase
    {
        protected override void OnUpdate(in FrameTime time) => log.Add(GetType().Name);
    }

    sealed class NoQuery : Stamp { }

    sealed class WaitsForPing : Stamp
    {
        /// <summary>
        /// The query is not kept, but building it through the system is enough to tie the system to
        /// it: without a match the system is skipped.
        /// </summary>
        protected override void OnCreate() => Query().All<Ping>().Build();
    }

    sealed class Always : Stamp
    {
        public override bool AlwaysRun => true;
        protected override void OnCreate() => Query().All<Ping>().Build();
    }

    // Makes a Pong through its own buffer: the next system must see it in the same frame.
    sealed class MakesPong : SystemBase
    {
        protected override void OnCreate() => Query().All<Ping>().Build();
        protected override void OnUpdate(in FrameTime time) => Buffer.Add(Buffer.Create(), new Pong());
    }

    sealed class SeesPong : SystemBase
    {
        public int Seen;
        EntityQuery pongs = null!;
        protected override void OnCreate() => pongs = Query().All<Pong>().Build();
        /// <summary>
        /// Runs only when a Pong exists, so Seen keeps its initial 0 until then.
        /// </summary>
        protected override void OnUpdate(in FrameTime time) => Seen = pongs.Count;
    }

    sealed class DefersToEnd : SystemBase
    {
        protected override void OnUpdate(in FrameTime time) => EndSimulationBuffer.Add(EndSimulationBuffer.Create(), new Ping());
    }

    [Fact]
    public void Run_rule_enabled_and_always_or_no_query_or_a_match()
    {
        // The list is shared static state, so the lock covers both the updates and the checks.
        lock (log)
        {
            log.Clear();
            var world = new World();
            var group = new SystemGroup(world, "Simulation", true)
                .Add(world.CreateSystem<NoQuery>())
                .Add(world.CreateSystem<WaitsForPing>())
                .Add(world.CreateSystem<Always>());
            // No Ping exists yet: WaitsForPing is skipped, NoQuery runs because it has nothing to
            // wait for, and Always runs despite its unmatched query.
            group.Update(default);
            Assert.Equal(new[] { "NoQuery", "Always" }, log);

            log.Clear();
            world.Create(ComponentType.Of<Ping>());
            // Disabling wins over having no query, so NoQuery drops out while the new Ping lets
            // WaitsForPing run.
            world.GetSystem<NoQuery>().Enabled = false;
            group.Update(default);
            Assert.Equal(new[] { "WaitsForPing", "Always" }, log);
        }
    }

    [Fact]
    public void Own_buffer_is_seen_by_the_next_system_and_the_end_buffer_after_the_group()
    {
        var world = new World();
        var sees = world.CreateSystem<SeesPong>();
        // The order is part of the test: MakesPong has to run before SeesPong for its Pong to be
        // seen within the same update.
        var group = new SystemGroup(world, "Simulation", true)
            .Add(world.CreateSystem<DefersToEnd>())
            .Add(world.CreateSystem<MakesPong>())
            .Add(sees);

        group.Update(default); // the Ping lands at the end of the group: nothing makes a Pong yet
        Assert.Equal(0, sees.Seen);
        // The Ping from the first update now lets MakesPong run, and its own buffer is played back
        // before SeesPong counts, giving 1.
        group.Update(default);
        Assert.Equal(1, sees.Seen);
    }

    [Fact]
    public void Systems_are_found_by_type_and_made_once()
    {
        var world = new World();
        var a = world.CreateSystem<NoQuery>();
        Assert.Same(a, world.CreateSystem<NoQuery>());
        Assert.Same(a, world.GetSystem<NoQuery>());
        // FindSystem returns null for a system that was not created, and does not create it.
        Assert.Null(world.FindSystem<Always>());
    }
}
