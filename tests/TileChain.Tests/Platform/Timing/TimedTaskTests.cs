/*
 * Checks in which frame timed tasks and delayed calls resume, and what ends them. The tests start
 * work on a behaviour, step the scene graph and compare the log, in which Note puts the graph's
 * frame number before the event, so one list pins both timing and order. The expected frames rest
 * on a step of a quarter of a second: 0.5 s is over in frame 2. xUnit builds a new instance for
 * each test, so graph and log start empty at frame 0.
 */
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;
using TileChain.Tests.Platform.Scene;

namespace TileChain.Tests.Platform.Timing;

public class TimedTaskTests
{
    readonly SceneGraph graph = new();
    readonly List<string> log = new();
    readonly Probe probe;

    public TimedTaskTests() => probe = graph.Create("owner").AddBehaviour(new Probe());

    void Note(string what) => log.Add($"{graph.Frame}:{what}");

    IEnumerator<Wait?> EveryKindOfWait()
    {
        // Logged in frame 0, because StartTask runs the routine up to its first yield before it
        // returns.
        Note("start");
        yield return Wait.Seconds(0.5f);
        Note("seconds");
        yield return null;
        Note("next frame");
        yield return Wait.EndOfFrame;
        Note("end of frame");
        // Yielded while the end of frame 3 is being handled, so it must wait for the end of frame
        // 4 and not resume again in the same pass.
        yield return Wait.EndOfFrame;
        Note("end of next frame");
    }

    [Fact]
    public void Waits_end_on_their_exact_frame_and_end_of_frame_comes_after_drawing()
    {
        probe.StartTask(EveryKindOfWait());
        // The frame is stepped by hand here so that "draw" can be logged between the task update
        // and the end-of-frame resume.
        for (var frame = 0; frame < 5; frame++)
        {
            graph.Update(FrameLoop.Dt);
            graph.Tasks.Update(FrameLoop.Dt);
            Note("draw");
            graph.Tasks.ResumeEndOfFrame();
        }

        Assert.Equal(new[]
        {
            "0:start",
            "1:draw",
            "2:seconds", "2:draw",
            "3:next frame", "3:draw", "3:end of frame",
            "4:draw", "4:end of next frame",
            "5:draw",
        }, log);
    }

    [Fact]
    public void A_wait_counts_from_the_next_frame_when_started_during_a_frame()
    {
        // The task starts inside frame 1, whose own step must not count: 0.5 s then covers frames
        // 2 and 3. Counting frame 1 would log "2:waited".
        probe.OnUpdate = p =>
        {
            if (graph.Frame == 1) p.StartTask(WaitThenNote(0.5f));
        };

        FrameLoop.Run(graph, 4);

        Assert.Equal(new[] { "3:waited" }, log);
    }

    IEnumerator<Wait?> WaitThenNote(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Note("waited");
    }

    [Fact]
    public void Until_resumes_in_the_first_frame_its_condition_holds()
    {
        var ready = false;
        IEnumerator<Wait?> Routine()
        {
            yield return Wait.Until(() => ready);
            Note("ready");
        }
        probe.StartTask(Routine());

        FrameLoop.Run(graph, 2);
        // Set between frames 2 and 3, so frame 3 is the first to see it. The fourth frame would
        // show a second resume.
        ready = true;
        FrameLoop.Run(graph, 2);

        Assert.Equal(new[] { "3:ready" }, log);
    }

    /// <summary>
    /// A delay ends in the first frame whose summed steps reach it: 0.6 s is passed at 0.75 s, in
    /// frame 3. Zero and negative delays still wait for frame 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.25f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.6f, 3)]
    [InlineData(-1f, 1)]
    public void Invoke_calls_once_after_its_delay_never_before_the_next_frame(float delaySeconds, int expectedFrame)
    {
        probe.Invoke(() => Note("called"), delaySeconds);

        FrameLoop.Run(graph, 5);

        Assert.Equal(new[] { $"{expectedFrame}:called" }, log);
    }

    public enum Ending { Destroyed, Deactivated, ParentDeactivated, Stopped }

    [Theory]
    [InlineData(Ending.Destroyed)]
    [InlineData(Ending.Deactivated)]
    [InlineData(Ending.ParentDeactivated)]
    [InlineData(Ending.Stopped)]
    public void Tasks_and_delayed_calls_end_with_their_object(Ending ending)
    {
        var parent = graph.Create("parent");
        var owner = graph.Create("child", parent.Transform).AddBehaviour(new Probe());
        IEnumerator<Wait?> Forever()
        {
            while (true)
            {
                Note("tick");
                yield return null;
            }
        }
        // Logs "0:tick" at once, and the single frame below adds "1:tick". The delayed call would
        // be due in frame 4, well within the eight frames run in all, so its absence proves it was
        // dropped.
        var task = owner.StartTask(Forever());
        owner.Invoke(() => Note("invoked"), 1f);
        FrameLoop.Run(graph);

        switch (ending)
        {
            case Ending.Destroyed: owner.Owner.Destroy(); break;
            case Ending.Deactivated: owner.Owner.SetActive(false); break;
            case Ending.ParentDeactivated: parent.SetActive(false); break;
            case Ending.Stopped: owner.StopAllTasks(); break;
        }
        FrameLoop.Run(graph, 2);
        // Switching the objects on again must not revive the ended work. A destroyed object is
        // left out, as it cannot come back.
        if (ending != Ending.Destroyed) parent.SetActive(true);
        if (ending != Ending.Destroyed) owner.Owner.SetActive(true);
        FrameLoop.Run(graph, 5);

        Assert.Equal(new[] { "0:tick", "1:tick" }, log);
        Assert.False(task.IsRunning);
    }

    [Fact]
    public void A_task_cannot_start_on_an_inactive_object()
    {
        probe.Owner.SetActive(false);

        Assert.Throws<InvalidOperationException>(() => probe.StartTask(WaitThenNote(1f)));
    }

    [Fact]
    public void A_disabled_behaviour_keeps_its_tasks()
    {
        probe.StartTask(WaitThenNote(0.25f));
        // Only the behaviour is switched off while its object stays active, and that does not end
        // the wait.
        probe.Enabled = false;

        FrameLoop.Run(graph);

        Assert.Equal(new[] { "1:waited" }, log);
    }
}
