/*
 * Checks the order and timing of sequence items, and what killing a sequence stops. Callbacks
 * write "frame:name" notes to a list, so one comparison covers both the order and the frame in
 * which something ran. The frame loop steps 0.25 seconds at a time, and durations are multiples of
 * that, so items end exactly on a frame.
 */
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;
using TileChain.Tests.Platform.Scene;

namespace TileChain.Tests.Platform.Timing;

public class SequenceTests
{
    readonly SceneGraph graph = new();
    readonly List<string> log = new();

    void Note(string what) => log.Add($"{graph.Frame}:{what}");

    [Fact]
    public void Items_run_in_order_and_time_left_over_flows_into_the_next_item()
    {
        var value = 0f;
        var tween = graph.Tweens.To(() => value, v => value = v, 4f, 0.25f).OnComplete(() => Note("tween"));
        graph.Tweens.CreateSequence()
            .Call(() => Note("a"))
            .Wait(0.5f)
            .Call(() => Note("b"))
            .Append(tween)
            .Call(() => Note("c"))
            .OnComplete(() => Note("done"));

        FrameLoop.Run(graph, 2);
        // The wait of 0.5 s uses up frames 1 and 2 exactly, so the tween is started in frame 2 but
        // given no time.
        Assert.Equal(0f, value); // started with the call in frame 2, with no time left over
        FrameLoop.Run(graph, 3);

        // The tween needs one frame and ends in frame 3. The items after it take no time, so they
        // run in that same frame.
        Assert.Equal(new[] { "1:a", "2:b", "3:tween", "3:c", "3:done" }, log);
        Assert.Equal(4f, value);
    }

    [Fact]
    public void A_joined_tween_runs_alongside_and_the_next_item_waits_for_both()
    {
        float slow = 0f, fast = 0f;
        graph.Tweens.CreateSequence()
            .Append(graph.Tweens.To(() => slow, v => slow = v, 1f, 0.5f).SetEase(Easing.Linear))
            .Join(graph.Tweens.To(() => fast, v => fast = v, 1f, 0.25f).SetEase(Easing.Linear))
            .Call(() => Note("next"));

        FrameLoop.Run(graph);
        // After 0.25 s the slow tween is at half of its 0.5 s while the fast one has ended, and
        // the next item must still wait.
        Assert.Equal((0.5f, 1f), (slow, fast));
        Assert.Empty(log);
        FrameLoop.Run(graph);
        Assert.Equal(new[] { "2:next" }, log);
    }

    /// <summary>
    /// Places in a frame where a sequence can be made. Behaviour updates and task steps come before
    /// the tween update, tween callbacks fall inside it, and late updates follow it, so the first
    /// two could wrongly advance in the frame they were made.
    /// </summary>
    public enum CreatedIn { BehaviourUpdate, BehaviourLateUpdate, TweenCallback, TaskStep }

    [Theory]
    [InlineData(CreatedIn.BehaviourUpdate)]
    [InlineData(CreatedIn.BehaviourLateUpdate)]
    [InlineData(CreatedIn.TweenCallback)]
    [InlineData(CreatedIn.TaskStep)]
    public void A_sequence_made_in_frame_N_first_advances_in_frame_N_plus_1(CreatedIn where)
    {
        // A negative value means not made yet. The update hooks run on each of the three frames
        // and use it to call Make once.
        var created = -1L;
        void Make()
        {
            created = graph.Frame;
            graph.Tweens.CreateSequence().Call(() => Note("ran"));
        }
        var probe = graph.Create("probe").AddBehaviour(new Probe());
        switch (where)
        {
            case CreatedIn.BehaviourUpdate: probe.OnUpdate = p => { if (created < 0) Make(); }; break;
            case CreatedIn.BehaviourLateUpdate: probe.OnLateUpdate = p => { if (created < 0) Make(); }; break;
            // The outer sequence is made before the first frame, so its call, and with it Make,
            // runs in frame 1.
            case CreatedIn.TweenCallback: graph.Tweens.CreateSequence().Call(Make); break;
            case CreatedIn.TaskStep: probe.StartTask(MakeNextFrame(Make)); break;
        }

        FrameLoop.Run(graph, 3);

        Assert.Equal(1, created);
        Assert.Equal(new[] { "2:ran" }, log);
    }

    /// <summary>
    /// The empty yield puts the call off to the task update of the first frame, as the task is
    /// started before the loop runs.
    /// </summary>
    static IEnumerator<Wait?> MakeNextFrame(Action make)
    {
        yield return null;
        make();
    }

    [Fact]
    public void Killing_mid_sequence_runs_nothing_more_and_killing_again_is_harmless()
    {
        var value = 0f;
        var sequence = graph.Tweens.CreateSequence()
            .Call(() => Note("a"))
            .Wait(0.5f)
            .Call(() => Note("b"))
            .Append(graph.Tweens.To(() => value, v => value = v, 4f, 0.25f).OnComplete(() => Note("tween")))
            .OnComplete(() => Note("done"));

        FrameLoop.Run(graph);
        sequence.Kill();
        // Five frames are more than the remaining items would need, so something still running
        // would have left a note.
        FrameLoop.Run(graph, 5);
        sequence.Kill();

        Assert.False(sequence.IsActive);
        // Killing is not completing: neither "b" nor the completion callbacks ran, and the
        // appended tween did not touch its value.
        Assert.Equal(new[] { "1:a" }, log);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void A_sequence_killed_by_its_own_callback_stops_at_that_item()
    {
        // Declared before it is built so that the lambda can capture it. The lambda runs in the
        // frame loop, when the variable is already assigned.
        Sequence sequence = null!;
        sequence = graph.Tweens.CreateSequence()
            .Call(() => Note("a"))
            .Call(() => sequence.Kill())
            .Call(() => Note("b"))
            .OnComplete(() => Note("done"));

        FrameLoop.Run(graph, 2);

        // The items would otherwise run in a single frame, so the kill has to take effect between
        // two items, not at the next update.
        Assert.Equal(new[] { "1:a" }, log);
    }

    [Fact]
    public void Killing_an_ended_sequence_runs_nothing_again()
    {
        var sequence = graph.Tweens.CreateSequence().Call(() => Note("a")).OnComplete(() => Note("done"));
        FrameLoop.Run(graph);
        Assert.False(sequence.IsActive);

        // The sequence has ended by itself, so this must not bring a second "done".
        sequence.Kill();
        FrameLoop.Run(graph);

        Assert.Equal(new[] { "1:a", "1:done" }, log);
    }
}
