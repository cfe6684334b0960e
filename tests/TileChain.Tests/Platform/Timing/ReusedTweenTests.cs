/*
 * Checks the shortcuts that take a tween or sequence by reference and restart that object instead
 * of making a new one. A test keeps the reference in a field or local, starts a run, steps the
 * frame loop by 0.25 seconds a frame, and starts again through the same reference. Object identity
 * shows whether the instance was reused, while positions and callback counts show whether anything
 * of the old run remains.
 */
using System.Numerics;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;

namespace TileChain.Tests.Platform.Timing;

/// <summary>A tween played again through the reusing shortcuts behaves as a new tween would, and only once per run.</summary>
public class ReusedTweenTests
{
    readonly SceneGraph graph = new();
    readonly Transform transform;
    /// <summary>
    /// Null until the first shortcut call, which then has nothing to reuse and must store a new
    /// tween here.
    /// </summary>
    Tween? reused;

    public ReusedTweenTests() => transform = graph.Create("obj").Transform;

    [Fact]
    public void A_restart_right_after_a_kill_plays_the_new_run_once_with_fresh_settings()
    {
        var first = transform.MoveTo(new Vector3(8f, 0f, 0f), 1f, ref reused).SetEase(Easing.Linear).SetDelay(0.5f);
        var completions = 0;
        // Adds 100 so that a leftover call of the old callback stands out from the single 1
        // expected of the new run.
        first.OnComplete(() => completions += 100);
        FrameLoop.Run(graph, 3); // past the delay, a quarter of the way

        graph.Tweens.KillTweensOf(transform);
        var second = transform.MoveTo(new Vector3(0f, 4f, 0f), 1f, ref reused).SetEase(Easing.Linear).OnComplete(() => completions++);

        Assert.Same(first, second);
        // Three frames are 0.75 s, 0.25 s past the delay, so x is about 8 * 0.25 = 2. The new run
        // must start from there, not from the origin.
        var from = transform.Position;
        FrameLoop.Run(graph, 2); // half of the new run: stepped once a frame, no delay, the old callback gone
        // Halfway from (2, 0) to (0, 4) is (1, 2). A tween registered twice would step twice a
        // frame and be at its end already.
        Assert.Equal(Vector3.Lerp(from, new Vector3(0f, 4f, 0f), 0.5f).X, transform.Position.X, 5);
        Assert.Equal(Vector3.Lerp(from, new Vector3(0f, 4f, 0f), 0.5f).Y, transform.Position.Y, 5);
        FrameLoop.Run(graph, 2);
        Assert.Equal(new Vector3(0f, 4f, 0f), transform.Position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_restarted_by_its_own_completion_plays_again_from_the_next_frame()
    {
        var laps = 0;
        void Lap()
        {
            laps++;
            // Restarts the tween from within its own completion callback, for laps 2 and 3. Lap n
            // ends at a scale of n along x.
            if (laps < 3) transform.ScaleTo(new Vector3(1f + laps, 1f, 1f), 0.25f, ref reused).SetEase(Easing.Linear).OnComplete(Lap);
        }
        transform.ScaleTo(Vector3.One * 2f, 0.25f, ref reused).OnComplete(Lap);

        FrameLoop.Run(graph, 1);
        // A lap lasts exactly one frame. If the restarted run advanced in the same frame, more
        // than one lap would be counted here.
        Assert.Equal(1, laps);
        FrameLoop.Run(graph, 1);
        Assert.Equal(2, laps);
        Assert.Equal(2f, transform.LocalScale.X);
        FrameLoop.Run(graph, 1);
        Assert.Equal(3, laps);
        Assert.Equal(3f, transform.LocalScale.X);
        Assert.False(reused!.IsActive);
    }

    [Fact]
    public void A_tween_of_another_transform_or_property_or_in_a_sequence_is_not_taken_over()
    {
        var other = graph.Create("other").Transform;
        // Each call below is offered the tween left by the call before it, and each time one thing
        // rules out reuse: first the property differs, then the transform, and finally the tween
        // belongs to a sequence.
        var scale = transform.ScaleTo(Vector3.One * 3f, 0.5f, ref reused);
        var move = transform.MoveTo(new Vector3(2f, 0f, 0f), 0.5f, ref reused);
        var otherMove = other.MoveTo(new Vector3(2f, 0f, 0f), 0.5f, ref reused);
        graph.Tweens.CreateSequence().Append(otherMove);
        var afterSequence = other.MoveTo(new Vector3(5f, 0f, 0f), 0.5f, ref reused);

        Assert.NotSame(scale, move);
        Assert.NotSame(move, otherMove);
        Assert.NotSame(otherMove, afterSequence);
        FrameLoop.Run(graph, 2);
        Assert.Equal(Vector3.One * 3f, transform.LocalScale); // the earlier tweens still ran to their ends
        Assert.Equal(new Vector3(2f, 0f, 0f), transform.Position);
        // Two tweens move this transform, to 2 and to 5, and the value of the later one stands at
        // the end.
        Assert.Equal(new Vector3(5f, 0f, 0f), other.Position);
    }

    [Fact]
    public void A_sequence_restarted_from_its_own_call_stops_the_old_run_and_plays_the_new_one_from_the_next_frame()
    {
        Sequence? timer = null;
        var notes = new List<string>();
        // The "first" run arms "second" from its own call, which restarts the sequence while it is
        // still working through its items.
        void Arm(string name) => graph.Tweens.CreateSequence(ref timer).Wait(0.25f).Call(() => { notes.Add(name); if (name == "first") Arm("second"); }).Call(() => notes.Add(name + " tail"));

        Arm("first");
        var first = timer;
        FrameLoop.Run(graph, 1);
        Assert.Equal(["first"], notes); // the old run's tail never runs
        FrameLoop.Run(graph, 1);
        Assert.Equal(["first", "second", "second tail"], notes);
        // Both runs used one object, so a reference kept from the first run now points at the
        // second.
        Assert.Same(first, timer);
        Assert.False(timer!.IsActive);
    }
}
