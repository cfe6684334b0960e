/*
 * Builds the whole file in one array: a 44-byte header, then the samples, written little-endian
 * whatever the machine's own byte order. The header's sizes and rates are derived from the clip's
 * layout, and the clip's format selects both the format tag and the span to copy.
 */
using System.Buffers.Binary;

namespace TileChain.Platform.Audio;

/// <summary>Writes a clip as a RIFF WAVE file image, for players that stream from an encoded buffer.</summary>
public static class RiffWave
{
    public const int HeaderBytes = 44;

    const ushort FormatPcm = 1;
    const ushort FormatIeeeFloat = 3;

    public static byte[] Encode(AudioClip clip)
    {
        // FrameCount is per channel, so 100 stereo 16-bit frames take 100 * 2 * 2 = 400 bytes.
        int dataBytes = clip.FrameCount * clip.Channels * clip.BytesPerSample;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        int blockAlign = clip.Channels * clip.BytesPerSample;

        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field, 8 bytes: 400 data bytes give 444 -
        // 8 = 436.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        // Size of the format fields that follow, offsets 20 to 35, not counting this number.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], clip.Format == AudioSampleFormat.Pcm16 ? FormatPcm : FormatIeeeFloat);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], (ushort)(clip.BytesPerSample * 8));
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        var data = span[HeaderBytes..];
        if (clip.Format == AudioSampleFormat.Pcm16)
        {
            var samples = clip.Pcm16Samples;
            for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], samples[i]);
        }
        else
        {
            var samples = clip.Float32Samples;
            for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(data[(i * 4)..], samples[i]);
        }
        return bytes;
    }
}
