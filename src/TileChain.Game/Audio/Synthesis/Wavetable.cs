namespace TileChain.Game.Audio.Synthesis;

/// <summary>One cycle of a waveform made of a few harmonics, read with linear interpolation.</summary>
public sealed class Wavetable
{
    const int Size = 4096;
    readonly float[] table = new float[Size + 1];

    /// <param name="partials">(harmonic number, amplitude) pairs; the cycle is scaled to a peak of 1.</param>
    public Wavetable(params (int Harmonic, double Amplitude)[] partials)
    {
        var peak = 0.0;
        var raw = new double[Size];
        for (var i = 0; i < Size; i++)
        {
            var x = 2 * Math.PI * i / Size;
            foreach (var (h, a) in partials) raw[i] += a * Math.Sin(h * x);
            peak = Math.Max(peak, Math.Abs(raw[i]));
        }
        for (var i = 0; i < Size; i++) table[i] = (float)(raw[i] / peak);
        table[Size] = table[0];
    }

    public static Wavetable Sine { get; } = new((1, 1));

    /// <summary>A soft triangle: odd harmonics falling off fast.</summary>
    public static Wavetable Triangle { get; } = new((1, 1), (3, -1 / 9.0), (5, 1 / 25.0), (7, -1 / 49.0));

    /// <summary>A rounded square, the old coin sound: odd harmonics falling off slower than a square's.</summary>
    public static Wavetable SoftSquare { get; } = new((1, 1), (3, 0.28), (5, 0.11), (7, 0.05));

    /// <summary>A warm saw with its top cut: the pad's body.</summary>
    public static Wavetable WarmSaw { get; } = new((1, 1), (2, 0.42), (3, 0.22), (4, 0.12), (5, 0.07), (6, 0.04), (7, 0.025), (8, 0.015));

    /// <summary>A round, slightly hollow tone for the bass.</summary>
    public static Wavetable Bass { get; } = new((1, 1), (2, 0.3), (3, 0.12), (4, 0.04));

    /// <param name="phase">In cycles; any value, only its fraction counts.</param>
    public float At(double phase)
    {
        var x = (phase - Math.Floor(phase)) * Size;
        var i = (int)x;
        var f = (float)(x - i);
        return table[i] + (table[i + 1] - table[i]) * f;
    }
}
