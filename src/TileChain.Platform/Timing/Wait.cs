namespace TileChain.Platform.Timing;

/// <summary>
/// What a timed task yields to pause. <c>yield return null</c> resumes next frame; <see cref="Seconds"/> after that much
/// scaled time (counted from the next frame); <see cref="EndOfFrame"/> after the current frame has been drawn.
/// </summary>
public readonly struct Wait
{
    internal enum WaitKind : byte { Seconds, EndOfFrame, Until }

    Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        DurationSeconds = seconds;
        Condition = condition;
    }

    internal WaitKind Kind { get; }
    internal float DurationSeconds { get; }
    internal Func<bool>? Condition { get; }

    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, FrameStep.NonNegative(seconds), null);

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f, null);

    /// <summary>Checked once a frame from the next frame on; resumes in the first frame it holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);
}
