/*
 * Scans a 16-bit clip once for peak, RMS, clipping and steps, then compares its first and last
 * frames, and finally estimates a spectral centroid from the first channel alone. Levels and steps
 * are fractions of 32767, and the other figures pool all channels or take the worst one. Samples
 * are interleaved, so index arithmetic goes by channel count throughout.
 */
using TileChain.Platform.Audio;

namespace TileChain.Game.Audio;

/// <summary>
/// What can be told of a 16-bit clip without hearing it: length, levels, clipping, how it starts and ends, where
/// its sound sits in the spectrum, and for a loop how its end meets its start.
/// </summary>
public sealed record ClipMeasures(
    string Name, int Channels, float LengthSeconds, double Peak, double Rms, int ClippedSamples,
    double StartLevel, double EndLevel, double LargestStep, double SeamStep, double CentroidHz)
{
    const int SpectrumWindow = 2048;

    public double PeakDbfs => Dbfs(Peak);
    public double RmsDbfs => Dbfs(Rms);

    public static ClipMeasures Of(AudioClip clip)
    {
        if (clip.Format != AudioSampleFormat.Pcm16) throw new ArgumentException($"Clip '{clip.Name}' is not 16-bit.", nameof(clip));
        var s = clip.Pcm16Samples;
        var ch = clip.Channels;
        const double full = short.MaxValue;
        double peak = 0, sum = 0, largestStep = 0, seam = 0, start = 0, end = 0;
        var clipped = 0;
        for (var i = 0; i < s.Length; i++)
        {
            // Widening to int first matters: Math.Abs on the short -32768 would throw. That sample
            // gives 32768, so Peak can slightly exceed 1.
            var v = Math.Abs((int)s[i]);
            peak = Math.Max(peak, v);
            sum += (double)s[i] * s[i];
            if (v >= short.MaxValue) clipped++;
            // Compares with the same channel's previous sample, ch places back; adjacent entries
            // in stereo belong to different channels.
            if (i >= ch) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - ch]));
        }
        for (var c = 0; c < ch; c++)
        {
            start = Math.Max(start, Math.Abs((int)s[c]));
            end = Math.Max(end, Math.Abs((int)s[^(ch - c)]));
            // The jump a loop makes on wrapping: in stereo, s[0] is set against s[^2] and s[1]
            // against s[^1].
            seam = Math.Max(seam, Math.Abs(s[c] - s[^(ch - c)]));
        }
        return new ClipMeasures(clip.Name, ch, clip.LengthSeconds, peak / full, Math.Sqrt(sum / Math.Max(1, s.Length)) / full,
            clipped, start / full, end / full, largestStep / full, seam / full, Centroid(s, ch, clip.SampleRate));
    }

    /// <summary>
    /// Half of full scale gives about -6.02 dB; silence gives negative infinity.
    /// </summary>
    static double Dbfs(double level) => level <= 0 ? double.NegativeInfinity : 20 * Math.Log10(level);

    /// <summary>The spectral centroid of the loudest window of the first channel (Hann-windowed).</summary>
    static double Centroid(ReadOnlySpan<short> s, int ch, int sampleRate)
    {
        var frames = s.Length / ch;
        var n = Math.Min(SpectrumWindow, frames);
        // From here n / 4 is at least 4, so the window search always advances.
        if (n < 16) return 0;
        var best = 0;
        double bestEnergy = -1;
        for (var at = 0; at + n <= frames; at += n / 4)
        {
            double e = 0;
            for (var i = 0; i < n; i++) e += (double)s[(at + i) * ch] * s[(at + i) * ch];
            // Strictly greater, so the earliest of equally loud windows wins.
            if (e > bestEnergy) (bestEnergy, best) = (e, at);
        }
        var x = new double[n];
        for (var i = 0; i < n; i++) x[i] = s[(best + i) * ch] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1)));
        double weighted = 0, total = 0;
        // Starts at 1 to leave out any constant offset; bin k stands for k * sampleRate / n Hz.
        for (var k = 1; k < n / 2; k++)
        {
            double re = 0, im = 0, cr = 1, ci = 0;
            var w = 2 * Math.PI * k / n;
            // Each sample turns (cr, ci) by this fixed angle, sparing a sine and cosine call per
            // sample.
            double c = Math.Cos(w), sn = Math.Sin(w);
            for (var i = 0; i < n; i++)
            {
                re += x[i] * cr;
                im -= x[i] * ci;
                (cr, ci) = (cr * c - ci * sn, ci * c + cr * sn);
            }
            var magnitude = Math.Sqrt(re * re + im * im);
            weighted += magnitude * k * sampleRate / (double)n;
            total += magnitude;
        }
        return total == 0 ? 0 : weighted / total;
    }
}
