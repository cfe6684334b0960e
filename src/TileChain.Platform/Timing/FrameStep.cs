namespace TileChain.Platform.Timing;

/// <summary>Shared rules for stepping time by frames.</summary>
internal static class FrameStep
{
    // Frame times are sums of floats: 0.1 + 0.1 + 0.1 misses 0.3 by a hair. A tenth of a millisecond is far below
    // any frame, so a wait that is this close to its end ends now instead of one frame late.
    const float ToleranceSeconds = 1e-4f;

    public static bool Reached(float elapsedSeconds, float durationSeconds) => elapsedSeconds >= durationSeconds - ToleranceSeconds;

    /// <summary>A strange clock (negative, NaN, infinite) moves nothing instead of jumping the game.</summary>
    public static float Scale(float deltaSeconds, float timeScale)
    {
        var scaled = deltaSeconds * timeScale;
        return float.IsFinite(scaled) && scaled > 0f ? scaled : 0f;
    }

    public static float NonNegative(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
}
