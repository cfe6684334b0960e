/*
 * Encodes short clips as RIFF WAVE bytes and reads the little-endian header fields back at their
 * fixed offsets, for both mono 16-bit and stereo float samples.
 */
using System.Buffers.Binary;
using TileChain.Platform.Audio;

namespace TileChain.Tests.Platform.Audio;

public class RiffWaveTests
{
    /// <summary>
    /// In the WAVE format, tag 1 means integer PCM and 3 means IEEE float.
    /// </summary>
    [Theory]
    [InlineData(AudioSampleFormat.Pcm16, 1, 22050, 1, 16)]
    [InlineData(AudioSampleFormat.Float32, 2, 44100, 3, 32)]
    public void The_header_describes_the_samples_that_follow(AudioSampleFormat format, int channels, int sampleRate, int formatTag, int bits)
    {
        var clip = format == AudioSampleFormat.Pcm16
            ? AudioClip.FromPcm16("c", [1, -2, short.MaxValue, short.MinValue], channels, sampleRate)
            : AudioClip.FromFloat32("c", [0.5f, -1f, 1f, 0.25f], channels, sampleRate);

        var bytes = RiffWave.Encode(clip);
        var span = bytes.AsSpan();
        // Both clips hold four samples over all channels: 8 bytes at 16 bits, 16 bytes at 32 bits.
        int dataBytes = 4 * bits / 8;

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the first 8 bytes, which are the tag and the size field itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(formatTag, BinaryPrimitives.ReadUInt16LittleEndian(span[20..]));
        Assert.Equal(channels, BinaryPrimitives.ReadUInt16LittleEndian(span[22..]));
        Assert.Equal(sampleRate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // Bytes per second: 22050 * 1 * 16 / 8 = 44100 for the first row and 44100 * 2 * 32 / 8 =
        // 352800 for the second. The next field is the size of one frame, 2 and 8 bytes.
        Assert.Equal(sampleRate * channels * bits / 8, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(channels * bits / 8, BinaryPrimitives.ReadUInt16LittleEndian(span[32..]));
        Assert.Equal(bits, BinaryPrimitives.ReadUInt16LittleEndian(span[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(dataBytes, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        Assert.Equal(RiffWave.HeaderBytes + dataBytes, bytes.Length);
        // Reads the fourth and last sample, three samples into the data: 6 bytes at two bytes
        // each, 12 at four. This shows that the data starts right after the header and keeps its
        // order.
        if (format == AudioSampleFormat.Pcm16)
            Assert.Equal(short.MinValue, BinaryPrimitives.ReadInt16LittleEndian(span[(RiffWave.HeaderBytes + 6)..]));
        else
            Assert.Equal(0.25f, BinaryPrimitives.ReadSingleLittleEndian(span[(RiffWave.HeaderBytes + 12)..]));
    }
}
