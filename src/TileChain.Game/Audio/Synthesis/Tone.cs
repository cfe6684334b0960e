namespace TileChain.Game.Audio.Synthesis;

/// <summary>
/// A pitched note: a waveform whose pitch may glide and wobble, optionally brightened by frequency modulation
/// that fades faster than the note (what makes a pluck, a bell or a marimba out of one sine).
/// </summary>
public sealed record Tone
{
    public required double StartSeconds { get; init; }
    public required double Seconds { get; init; }
    public required double Hz { get; init; }

    /// <summary>The pitch reached at the end of the glide; the start pitch when not set.</summary>
    public double? ToHz { get; init; }
    public double GlideSeconds { get; init; }

    public Wavetable Wave { get; init; } = Wavetable.Sine;
    public double Gain { get; init; } = 1;
    public Envelope Envelope { get; init; } = Envelope.Struck(0.2);

    public double VibratoHz { get; init; }
    public double VibratoSemitones { get; init; }

    /// <summary>Modulator frequency as a multiple of the note's; 0 for none.</summary>
    public double FmRatio { get; init; }
    public double FmIndex { get; init; }
    public double FmDecaySeconds { get; init; } = double.PositiveInfinity;

    public void Render(Track into)
    {
        var frames = Track.Frames(Seconds);
        var start = Track.Frames(StartSeconds);
        var toHz = ToHz ?? Hz;
        double phase = 0, modPhase = 0;
        for (var i = 0; i < frames; i++)
        {
            var t = (double)i / Track.SampleRate;
            var hz = GlideSeconds > 0 && t < GlideSeconds ? Hz * Math.Pow(toHz / Hz, t / GlideSeconds) : toHz;
            if (VibratoSemitones != 0) hz *= Math.Pow(2, VibratoSemitones / 12 * Math.Sin(2 * Math.PI * VibratoHz * t));
            var offset = 0.0;
            if (FmRatio > 0)
            {
                var index = double.IsPositiveInfinity(FmDecaySeconds) ? FmIndex : FmIndex * Math.Exp(-t / FmDecaySeconds);
                offset = index * Math.Sin(2 * Math.PI * modPhase) / (2 * Math.PI);
            }
            into.Add(start + i, (float)(Gain * Envelope.At(t, Seconds)) * Wave.At(phase + offset));
            phase += hz / Track.SampleRate;
            modPhase += hz * FmRatio / Track.SampleRate;
        }
    }
}
