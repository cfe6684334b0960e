/*
 * Wraps one array of samples, 16-bit or float, together with the layout needed to play it. Both
 * factories pass their array and its length to the private constructor, which checks the layout
 * before it stores anything. Exactly one of the two arrays is set, and the format and sample spans
 * follow from which one it is.
 */
namespace TileChain.Platform.Audio;

/// <summary>
/// A sound held in memory as interleaved PCM samples (mono or stereo). Clips are immutable; a device loads each one
/// the first time it plays it.
/// </summary>
public sealed class AudioClip
{
    readonly short[]? pcm16;
    readonly float[]? float32;

    AudioClip(string name, int channels, int sampleRate, int sampleCount, short[]? pcm16, float[]? float32)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}' has {channels} channels; only mono and stereo are supported.");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip '{name}' has sample rate {sampleRate}; it must be positive.");
        // The count covers all channels: 6 stereo samples make 3 frames, while 5 would leave half
        // a frame and throw.
        if (sampleCount % channels != 0)
            throw new ArgumentException($"Clip '{name}' has {sampleCount} samples, not a whole number of {channels}-channel frames.");
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = sampleCount / channels;
        // The array is kept, not copied, so a caller must not change it afterwards.
        this.pcm16 = pcm16;
        this.float32 = float32;
    }

    public static AudioClip FromPcm16(string name, short[] interleavedSamples, int channels, int sampleRate) =>
        new(name, channels, sampleRate, interleavedSamples.Length, interleavedSamples, null);

    public static AudioClip FromFloat32(string name, float[] interleavedSamples, int channels, int sampleRate) =>
        new(name, channels, sampleRate, interleavedSamples.Length, null, interleavedSamples);

    /// <summary>The sound name the game asks for.</summary>
    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    public AudioSampleFormat Format => pcm16 is null ? AudioSampleFormat.Float32 : AudioSampleFormat.Pcm16;
    public int BytesPerSample => Format == AudioSampleFormat.Pcm16 ? 2 : 4;
    public float LengthSeconds => (float)((double)FrameCount / SampleRate);

    /// <summary>
    /// Empty when the clip holds floats, because a null array converts to an empty span; check
    /// Format before reading.
    /// </summary>
    public ReadOnlySpan<short> Pcm16Samples => pcm16;
    public ReadOnlySpan<float> Float32Samples => float32;

    public override string ToString() => Name;
}
