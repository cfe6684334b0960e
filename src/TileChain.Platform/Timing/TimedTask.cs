/*
 * Steps a routine from one yielded wait to the next, or makes a single call after a delay.
 * TaskRunner calls Advance each frame; once the current wait is over, Resume runs the routine on
 * and WaitFor records what it yielded. Every ending goes through Stop, which also keeps the
 * owner's task count right.
 */
using TileChain.Platform.Scene;

namespace TileChain.Platform.Timing;

/// <summary>A running routine or delayed call of a behaviour. It ends when done, when stopped, or with its object.</summary>
public sealed class TimedTask
{
    enum Waiting : byte { NextFrame, Seconds, EndOfFrame, Until }

    readonly IEnumerator<Wait?>? routine;
    readonly Action? delayedCall;
    Waiting waiting;
    float secondsLeft;
    Func<bool>? condition;
    long waitFrame;
    /// <summary>
    /// True while MoveNext is on the stack; Stop then leaves disposing the routine to Resume.
    /// </summary>
    bool resuming;

    TimedTask(Behaviour owner, IEnumerator<Wait?>? routine, Action? delayedCall)
    {
        Owner = owner;
        this.routine = routine;
        this.delayedCall = delayedCall;
        // Paired with the decrement in Stop, whose IsRunning check lets it happen only once.
        owner.RunningTasks++;
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal static TimedTask ForRoutine(Behaviour owner, IEnumerator<Wait?> routine) => new(owner, routine, null);

    internal static TimedTask ForDelayedCall(Behaviour owner, Action call, float delaySeconds, long frame)
    {
        var task = new TimedTask(owner, null, call);
        task.WaitFor(Wait.Seconds(delaySeconds), frame);
        return task;
    }

    internal bool WaitsForEndOfFrame => waiting == Waiting.EndOfFrame;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.RunningTasks--;
        if (!resuming) routine?.Dispose();
    }

    /// <summary>One frame's step; the frame a wait began in never counts towards it.</summary>
    internal void Advance(float deltaSeconds, long frame)
    {
        // A wait begun in frame 10 is skipped in frame 10 and first counts time in frame 11.
        if (waiting == Waiting.EndOfFrame || waitFrame >= frame) return;
        switch (waiting)
        {
            case Waiting.NextFrame:
                Resume(frame);
                break;
            case Waiting.Seconds:
                secondsLeft -= deltaSeconds;
                // True once at most 0.0001 s is left. Overshoot is dropped: with 0.05 s left and a
                // 0.1 s step, the next wait still starts at its full length.
                if (FrameStep.Reached(0f, secondsLeft)) Resume(frame);
                break;
            case Waiting.Until:
                if (condition!()) Resume(frame);
                break;
        }
    }

    internal void Resume(long frame)
    {
        if (delayedCall is not null)
        {
            // Ended before the call, so the task is over even if the call throws.
            Stop();
            delayedCall();
            return;
        }

        bool more;
        resuming = true;
        try
        {
            more = routine!.MoveNext();
        }
        finally
        {
            // Reset on a throw too, so that the sweep's Abandon can dispose the routine through
            // Stop.
            resuming = false;
        }
        if (!more) Stop();
        else if (IsRunning) WaitFor(routine.Current, frame);
        // Covers a routine that was stopped during its own MoveNext.
        if (!IsRunning) routine.Dispose();
    }

    void WaitFor(Wait? wait, long frame)
    {
        waitFrame = frame;
        condition = null;
        if (wait is not { } w)
        {
            waiting = Waiting.NextFrame;
            return;
        }
        switch (w.Kind)
        {
            case Wait.WaitKind.Seconds:
                waiting = Waiting.Seconds;
                secondsLeft = w.DurationSeconds;
                break;
            case Wait.WaitKind.EndOfFrame:
                waiting = Waiting.EndOfFrame;
                break;
            case Wait.WaitKind.Until:
                waiting = Waiting.Until;
                condition = w.Condition;
                break;
        }
    }
}
