namespace TileChain.Game.Audio.Synthesis;

/// <summary>
/// The loudness of a note over its life: a raised-cosine rise, an exponential fall and a raised-cosine close to
/// exactly zero at its end, so a note never starts or stops with a step (a click).
/// </summary>
public readonly record struct Envelope(double AttackSeconds, double DecaySeconds, double ReleaseSeconds)
{
    /// <summary>A plucked or struck sound: quick rise, a fall with the given time constant, a short close.</summary>
    public static Envelope Struck(double decaySeconds) => new(0.003, decaySeconds, 0.012);

    /// <param name="t">Seconds since the note began.</param>
    /// <param name="length">The note's length in seconds.</param>
    public double At(double t, double length)
    {
        if (t < 0 || t >= length) return 0;
        var level = double.IsPositiveInfinity(DecaySeconds) ? 1 : Math.Exp(-t / DecaySeconds);
        if (t < AttackSeconds) level *= Rise(t / AttackSeconds);
        var left = length - t;
        if (left < ReleaseSeconds) level *= Rise(left / ReleaseSeconds);
        return level;
    }

    static double Rise(double x) => 0.5 - 0.5 * Math.Cos(Math.PI * x);
}
