namespace TileChain.Game.Audio.Synthesis;

public enum NoiseFilter
{
    LowPass,
    BandPass,
    HighPass,
}

/// <summary>
/// A burst of filtered noise (a puff, a crack, a whoosh, a hi-hat), its filter sweeping from one frequency to
/// another over its length. Seeded, so every rendering is the same.
/// </summary>
public sealed record Noise
{
    public required double StartSeconds { get; init; }
    public required double Seconds { get; init; }
    public required NoiseFilter Filter { get; init; }
    public required double Hz { get; init; }
    public double? ToHz { get; init; }
    public double Resonance { get; init; } = 0.7;
    public double Gain { get; init; } = 1;
    public Envelope Envelope { get; init; } = Envelope.Struck(0.05);
    public uint Seed { get; init; } = 1;

    public void Render(Track into)
    {
        var frames = Track.Frames(Seconds);
        var start = Track.Frames(StartSeconds);
        var toHz = ToHz ?? Hz;
        var state = Seed * 2654435761u + 12345u;
        double ic1 = 0, ic2 = 0;
        var damping = 1 / Resonance;
        for (var i = 0; i < frames; i++)
        {
            var t = (double)i / Track.SampleRate;
            var hz = Math.Min(Hz * Math.Pow(toHz / Hz, t / Seconds), Track.SampleRate * 0.45);
            // A state-variable filter in its trapezoidal form: stable at every cut-off.
            var g = Math.Tan(Math.PI * hz / Track.SampleRate);
            var a1 = 1 / (1 + g * (g + damping));
            var a2 = g * a1;
            var a3 = g * a2;
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var x = state / (double)uint.MaxValue * 2 - 1;
            var v3 = x - ic2;
            var band = a1 * ic1 + a2 * v3;
            var low = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * band - ic1;
            ic2 = 2 * low - ic2;
            var y = Filter switch
            {
                NoiseFilter.LowPass => low,
                NoiseFilter.BandPass => band * damping,
                _ => x - damping * band - low,
            };
            into.Add(start + i, (float)(Gain * Envelope.At(t, Seconds) * y));
        }
    }
}
