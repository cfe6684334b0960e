namespace TileChain.Game.Audio.Synthesis;

/// <summary>
/// One channel of samples being mixed. A circular track wraps whatever runs past its end round to its start, so a
/// loop made on it joins without a seam: the tails of its last notes sound over its first.
/// </summary>
public sealed class Track
{
    public const int SampleRate = 44100;

    public Track(int length, bool circular = false)
    {
        Samples = new float[length];
        IsCircular = circular;
    }

    public static Track OfSeconds(double seconds, bool circular = false) => new(Frames(seconds), circular);

    public float[] Samples { get; }
    public bool IsCircular { get; }
    public int Length => Samples.Length;

    public static int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void Add(int at, float value)
    {
        if ((uint)at < (uint)Length) Samples[at] += value;
        else if (IsCircular) Samples[((at % Length) + Length) % Length] += value;
    }

    /// <summary>Adds <paramref name="other"/> scaled by <paramref name="gain"/>, sample for sample.</summary>
    public void Mix(Track other, float gain)
    {
        var from = other.Samples;
        var n = Math.Min(from.Length, Samples.Length);
        for (var i = 0; i < n; i++) Samples[i] += from[i] * gain;
    }
}
