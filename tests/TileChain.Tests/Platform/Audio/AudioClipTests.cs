/*
 * Checks the length arithmetic of audio clips in both sample formats, and that unusable channel
 * counts, sample rates or sample counts are refused.
 */
using TileChain.Platform.Audio;

namespace TileChain.Tests.Platform.Audio;

public class AudioClipTests
{
    /// <summary>
    /// The sample count covers all channels together: 11026 samples in 2 channels are 5513 frames,
    /// and 5513 / 22050 gives 0.25002 seconds. An empty clip is allowed and has length 0.
    /// </summary>
    [Theory]
    [InlineData(AudioSampleFormat.Pcm16, 1, 44100, 44100, 44100, 1.0f)]
    [InlineData(AudioSampleFormat.Pcm16, 2, 44100, 44100, 22050, 0.5f)]
    [InlineData(AudioSampleFormat.Float32, 2, 22050, 11026, 5513, 0.25002f)]
    [InlineData(AudioSampleFormat.Float32, 1, 48000, 7200, 7200, 0.15f)]
    [InlineData(AudioSampleFormat.Pcm16, 1, 8000, 0, 0, 0f)]
    public void Length_is_frames_over_sample_rate(AudioSampleFormat format, int channels, int sampleRate, int samples, int expectedFrames, float expectedSeconds)
    {
        var clip = Make(format, samples, channels, sampleRate);

        Assert.Equal(format, clip.Format);
        Assert.Equal(expectedFrames, clip.FrameCount);
        Assert.Equal(expectedSeconds, clip.LengthSeconds, 4);
    }

    /// <summary>
    /// In the last row 5 samples cannot be split evenly over 2 channels.
    /// </summary>
    [Theory]
    [InlineData(3, 44100, 3)]
    [InlineData(0, 44100, 0)]
    [InlineData(1, 0, 10)]
    [InlineData(1, -44100, 10)]
    [InlineData(2, 44100, 5)]
    public void A_clip_that_cannot_be_played_is_refused_naming_it(int channels, int sampleRate, int samples)
    {
        // ThrowsAny also accepts subclasses of ArgumentException, so the exact type stays open
        // while the clip name in the message is required.
        var error = Assert.ThrowsAny<ArgumentException>(() => Make(AudioSampleFormat.Pcm16, samples, channels, sampleRate, "Connect"));
        Assert.Contains("'Connect'", error.Message);
    }

    internal static AudioClip Make(AudioSampleFormat format, int samples, int channels, int sampleRate, string name = "clip") =>
        format == AudioSampleFormat.Pcm16
            ? AudioClip.FromPcm16(name, new short[samples], channels, sampleRate)
            : AudioClip.FromFloat32(name, new float[samples], channels, sampleRate);
}
