/*
 * Pins the order of work inside one host frame and the limits on the time a frame may take. Small
 * systems and a behaviour write a word into one shared Stamps list as they are called, so the list
 * read back is the order of the phases. The host runs headless, with a clock the tests can read,
 * and is driven either by RunTicks or by a direct call to Frame.
 */
using TileChain.Platform.Ecs;
using TileChain.Platform.Host;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;

namespace TileChain.Tests.Platform.Host;

public class GameHostFrameTests
{
    sealed class Stamps
    {
        public readonly List<string> Log = new();
    }

    sealed class StampSystem : SystemBase
    {
        public Stamps Stamps = null!;
        public string Name = "";
        protected override void OnUpdate(in FrameTime time) => Stamps.Log.Add(Name);
    }

    sealed class SimulationStamp : SystemBase
    {
        public Stamps Stamps = null!;
        protected override void OnUpdate(in FrameTime time) => Stamps.Log.Add("simulation");
    }

    sealed class StampBehaviour : Behaviour
    {
        public Stamps Stamps = null!;
        protected internal override void Update(float deltaSeconds) => Stamps.Log.Add("update");
        protected internal override void LateUpdate(float deltaSeconds) => Stamps.Log.Add("late");

        /// <summary>
        /// The word is added only when the task is resumed after the yield, so running up to the
        /// first wait leaves no mark.
        /// </summary>
        public IEnumerator<Wait?> EndOfFrameEachFrame()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                Stamps.Log.Add("end of frame");
            }
        }
    }

    [Fact]
    public void A_frame_runs_updates_timers_simulation_late_updates_presentation_then_end_of_frame()
    {
        using var headless = new HeadlessHost();
        var host = headless.Host;
        var stamps = new Stamps();
        host.Simulation.Add(host.World.CreateSystem(new SimulationStamp { Stamps = stamps }));
        host.Presentation.Add(host.World.CreateSystem(new StampSystem { Stamps = stamps, Name = "presentation" }));
        var behaviour = host.Graph.Create("stamper").AddBehaviour(new StampBehaviour { Stamps = stamps });
        headless.RunTicks(1);
        behaviour.StartTask(behaviour.EndOfFrameEachFrame());
        // Made after the first tick, so that its single call falls inside the measured one.
        host.Graph.Tweens.CreateSequence().Call(() => stamps.Log.Add("sequence"));

        // Drops what the first tick stamped, leaving exactly one frame to compare.
        stamps.Log.Clear();
        headless.RunTicks(1);

        Assert.Equal(new[] { "update", "sequence", "simulation", "late", "presentation", "end of frame" }, stamps.Log);
    }

    /// <summary>
    /// Five seconds is cut to MaxDeltaSeconds, while negative and NaN times count as zero.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f / 60f)]
    [InlineData(5f, GameHost.MaxDeltaSeconds)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_frame_time_is_clamped_so_a_stall_never_jumps_the_game(float given, float used)
    {
        using var headless = new HeadlessHost();
        var start = headless.Clock.Now;
        headless.Host.Frame(given);
        Assert.Equal(used, (float)headless.Host.ElapsedSeconds, 5);
        // The clock must move by the clamped time as well, or timers and calendar time would part
        // after a stall.
        Assert.Equal(used, (float)(headless.Clock.Now - start).TotalSeconds, 3);
    }
}
