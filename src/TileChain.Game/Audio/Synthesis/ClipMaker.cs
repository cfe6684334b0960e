using TileChain.Platform.Audio;

namespace TileChain.Game.Audio.Synthesis;

/// <summary>Turns mixed tracks into a 16-bit clip at a chosen peak level.</summary>
public static class ClipMaker
{
    const double EdgeFadeSeconds = 0.004;

    /// <summary>A one-shot effect: scaled to <paramref name="peak"/> of full scale and faded in and out at its very edges.</summary>
    public static AudioClip Effect(string name, Track track, double peak)
    {
        var samples = track.Samples;
        FadeEdges(samples);
        return AudioClip.FromPcm16(name, Quantise(samples, Scale(samples, peak)), 1, Track.SampleRate);
    }

    /// <summary>A stereo loop: scaled to <paramref name="peak"/>, edges left as they are, since they meet each other.</summary>
    public static AudioClip Loop(string name, Track left, Track right, double peak)
    {
        var interleaved = new float[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
        {
            interleaved[2 * i] = left.Samples[i];
            interleaved[2 * i + 1] = right.Samples[i];
        }
        return AudioClip.FromPcm16(name, Quantise(interleaved, Scale(interleaved, peak)), 2, Track.SampleRate);
    }

    static float Scale(float[] samples, double peak)
    {
        var max = 0f;
        foreach (var s in samples) max = Math.Max(max, Math.Abs(s));
        return max == 0 ? 0 : (float)(peak / max);
    }

    static short[] Quantise(float[] samples, float gain)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Clamp(Math.Round(samples[i] * gain * short.MaxValue), -short.MaxValue, short.MaxValue);
        return pcm;
    }

    static void FadeEdges(float[] samples)
    {
        var n = Math.Min(Track.Frames(EdgeFadeSeconds), samples.Length / 2);
        for (var i = 0; i < n; i++)
        {
            var g = (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / n));
            samples[i] *= g;
            samples[^(i + 1)] *= g;
        }
    }
}
