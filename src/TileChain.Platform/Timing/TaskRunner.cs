/*
 * Keeps the started tasks in one list and steps them through ListSweep twice a frame: Update moves
 * waits on, and ResumeEndOfFrame wakes the tasks that wait for the end of the frame. Start runs a
 * routine up to its first wait at once, while Invoke only queues the call. Stopping a task just
 * marks it, and the next sweep takes it off the list.
 */
using TileChain.Platform.Scene;

namespace TileChain.Platform.Timing;

/// <summary>
/// Runs the timed tasks of one scene graph. The host calls <see cref="Update"/> in the first step of the frame, after
/// <see cref="SceneGraph.Update"/> has begun it, and <see cref="ResumeEndOfFrame"/> after drawing. A task started in a frame first counts time in the next one.
/// </summary>
public sealed class TaskRunner
{
    readonly SceneGraph graph;
    readonly List<TimedTask> tasks = new();
    bool sweeping;

    internal TaskRunner(SceneGraph graph) => this.graph = graph;

    public float TimeScale { get; set; } = 1f;

    internal TimedTask Start(Behaviour owner, IEnumerator<Wait?> routine)
    {
        RequireActive(owner, "StartTask");
        var task = TimedTask.ForRoutine(owner, routine);
        tasks.Add(task);
        // The task is listed before its first resume, so a StopAll made from inside the routine's
        // opening stretch finds it.
        task.Resume(graph.Frame);
        return task;
    }

    internal TimedTask Invoke(Behaviour owner, Action action, float delaySeconds)
    {
        RequireActive(owner, "Invoke");
        var task = TimedTask.ForDelayedCall(owner, action, delaySeconds, graph.Frame);
        tasks.Add(task);
        return task;
    }

    internal void StopAll(Behaviour owner)
    {
        // TimedTask keeps this count, which spares an owner without running tasks the scan.
        if (owner.RunningTasks == 0) return;
        for (var i = 0; i < tasks.Count; i++)
            if (tasks[i].Owner == owner) tasks[i].Stop();
    }

    public void Update(float deltaSeconds)
    {
        // With TimeScale 0 the step is 0, so waits in seconds stand still, yet next-frame and
        // condition waits still proceed.
        var step = new FrameUpdate(FrameStep.Scale(deltaSeconds, TimeScale), graph.Frame);
        Sweep(ref step);
    }

    public void ResumeEndOfFrame()
    {
        var step = new EndOfFrame(graph.Frame);
        Sweep(ref step);
    }

    void Sweep<TStep>(ref TStep step) where TStep : struct, ISweepStep<TimedTask>
    {
        // Both sweeps share this flag, because a nested pass would compact the list under the
        // outer pass's read and write positions.
        if (sweeping) throw new InvalidOperationException("Timed tasks cannot be stepped from inside a timed task.");
        sweeping = true;
        try
        {
            ListSweep.Run(tasks, ref step);
        }
        finally
        {
            sweeping = false;
        }
    }

    static void RequireActive(Behaviour owner, string operation)
    {
        if (owner.Owner is not { ActiveInHierarchy: true })
            throw new InvalidOperationException($"{operation} needs an active object; {owner.GetType().Name} on '{owner.Owner?.Name}' is inactive or destroyed.");
    }

    readonly struct FrameUpdate(float deltaSeconds, long frame) : ISweepStep<TimedTask>
    {
        public bool Keep(TimedTask task)
        {
            if (task.IsRunning) task.Advance(deltaSeconds, frame);
            // Read again after the step, since the task may have ended during it.
            return task.IsRunning;
        }

        public void Abandon(TimedTask task) => task.Stop();
    }

    readonly struct EndOfFrame(long frame) : ISweepStep<TimedTask>
    {
        public bool Keep(TimedTask task)
        {
            if (task.IsRunning && task.WaitsForEndOfFrame) task.Resume(frame);
            return task.IsRunning;
        }

        public void Abandon(TimedTask task) => task.Stop();
    }
}
