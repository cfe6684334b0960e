namespace TileChain.Platform.Timing;

/// <summary>Drives one value from where it is when the tween starts to an end value over a duration.</summary>
public abstract class Tween : Playable
{
    float durationSeconds;
    float delaySeconds;
    float elapsedSeconds;
    Easing easing = Easing.OutQuad;
    bool started;
    bool advanced;

    private protected Tween(TweenRunner runner, object? target, float durationSeconds) : base(runner, target) =>
        this.durationSeconds = FrameStep.NonNegative(durationSeconds);

    /// <summary>The sequence playing this tween; null while it plays on its own.</summary>
    internal Sequence? Parent { get; set; }

    internal bool HasAdvanced => advanced;

    public Tween SetEase(Easing value)
    {
        easing = value;
        return this;
    }

    /// <summary>Waits this long before starting; the start value is read when the delay is over.</summary>
    public Tween SetDelay(float seconds)
    {
        if (advanced) throw new InvalidOperationException("A tween's delay cannot change once it has started.");
        delaySeconds = FrameStep.NonNegative(seconds);
        return this;
    }

    /// <summary>Replaces the completion callback; it runs when the tween reaches its end, not when it is killed.</summary>
    public Tween OnComplete(Action action)
    {
        SetCompleted(action);
        return this;
    }

    public Tween SetTarget(object target)
    {
        Target = target;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete || Loops)
        {
            Halt();
            return;
        }
        BeginOnce();
        Apply(1f);
        Complete();
    }

    /// <summary>A looping tween never completes; it ends only when killed.</summary>
    private protected virtual bool Loops => false;

    /// <summary>Reads the start value.</summary>
    private protected abstract void Begin();

    /// <summary>Writes the value at an eased progress (0 is the start, 1 the end).</summary>
    private protected abstract void Apply(float easedProgress);

    private protected static float Mix(float from, float to, float progress) => from * (1f - progress) + to * progress;

    private protected override bool Advance(ref float deltaSeconds)
    {
        advanced = true;
        if (delaySeconds > 0f)
        {
            if (!FrameStep.Reached(deltaSeconds, delaySeconds))
            {
                delaySeconds -= deltaSeconds;
                deltaSeconds = 0f;
                return false;
            }
            deltaSeconds = MathF.Max(0f, deltaSeconds - delaySeconds);
            delaySeconds = 0f;
        }
        BeginOnce();
        elapsedSeconds += deltaSeconds;

        if (Loops)
        {
            deltaSeconds = 0f;
            if (durationSeconds == 0f) elapsedSeconds = 0f;
            else if (FrameStep.Reached(elapsedSeconds, durationSeconds))
            {
                elapsedSeconds %= durationSeconds;
                if (FrameStep.Reached(elapsedSeconds, durationSeconds)) elapsedSeconds = 0f;
            }
            Apply(Ease.Evaluate(easing, durationSeconds == 0f ? 0f : elapsedSeconds / durationSeconds));
            return false;
        }

        if (FrameStep.Reached(elapsedSeconds, durationSeconds))
        {
            deltaSeconds = MathF.Max(0f, elapsedSeconds - durationSeconds);
            Apply(1f);
            return true;
        }
        deltaSeconds = 0f;
        Apply(Ease.Evaluate(easing, elapsedSeconds / durationSeconds));
        return false;
    }

    /// <summary>Starts over as a new tween of <paramref name="seconds"/> with default settings; the earlier run ends without callbacks.</summary>
    private protected void Restart(object? target, float seconds)
    {
        if (Parent is not null) throw new InvalidOperationException("A tween played by a sequence cannot restart.");
        Revive();
        Target = target;
        durationSeconds = FrameStep.NonNegative(seconds);
        delaySeconds = 0f;
        elapsedSeconds = 0f;
        easing = Easing.OutQuad;
        started = false;
        advanced = false;
    }

    void BeginOnce()
    {
        if (started) return;
        started = true;
        Begin();
    }
}
