using System.Buffers.Binary;
using System.IO.Compression;

namespace TileChain.Platform.Rendering;

/// <summary>
/// A PNG's image data: RGBA rows filtered as scanlines and compressed into one zlib stream, a band of rows per worker
/// thread, as parallel gzip tools do. Each band is deflated on its own and all but the last end on a sync flush
/// (byte-aligned, not final), so the bands joined are one valid deflate stream; its Adler-32 is combined from the
/// bands' own. A full-screen screenshot takes a few milliseconds instead of tens, for a fresh dictionary every band.
/// </summary>
static class PngImageData
{
    // Deterministic output: the bands depend on the image, never on the core count.
    const int RowsPerBand = 128;
    const uint AdlerBase = 65521;

    /// <summary>Writes the zlib stream of the image's filtered rows, top first.</summary>
    public static unsafe void Write(ReadOnlySpan<byte> rgba, int width, int height, Stream output)
    {
        var stride = width * 4;
        var bands = Math.Max(1, (height + RowsPerBand - 1) / RowsPerBand);
        var compressed = new byte[bands][];
        var adlers = new uint[bands];
        var lengths = new long[bands];
        var size = rgba.Length;
        fixed (byte* pixels = rgba)
        {
            // Pinned for the whole loop, which returns only when every band is done.
            var address = (nint)pixels;
            Parallel.For(0, bands, band =>
            {
                int first = band * RowsPerBand, last = Math.Min(height, first + RowsPerBand);
                var source = new ReadOnlySpan<byte>((byte*)address, size);
                (compressed[band], adlers[band]) = Deflate(source, stride, first, last, isLast: band == bands - 1);
                lengths[band] = (long)(last - first) * (stride + 1);
            });
        }
        output.Write([0x78, 0x01]); // deflate, 32 KiB window, fastest
        var adler = 1u;
        for (var band = 0; band < bands; band++)
        {
            output.Write(compressed[band]);
            adler = Combine(adler, adlers[band], lengths[band]);
        }
        Span<byte> trailer = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(trailer, adler);
        output.Write(trailer);
    }

    static (byte[] Data, uint Adler) Deflate(ReadOnlySpan<byte> rgba, int stride, int first, int last, bool isLast)
    {
        // Each row starts with its filter type; "Sub" stores the difference to the pixel on the left,
        // which packs smooth art far better than raw bytes.
        var row = new byte[stride + 1];
        row[0] = 1;
        var adler = 1u;
        using var output = new MemoryStream();
        long flushed;
        using (var deflate = new DeflateStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = first; y < last; y++)
            {
                var source = rgba.Slice(y * stride, stride);
                for (var i = 0; i < stride; i++)
                    row[i + 1] = (byte)(source[i] - (i >= 4 ? source[i - 4] : 0));
                adler = Adler32(adler, row);
                deflate.Write(row);
            }
            // A sync flush ends the band on a byte boundary; what disposing adds after it is the final block, which
            // only the last band keeps.
            deflate.Flush();
            flushed = output.Length;
        }
        var data = output.GetBuffer().AsSpan(0, (int)(isLast ? output.Length : flushed)).ToArray();
        return (data, adler);
    }

    static uint Adler32(uint adler, ReadOnlySpan<byte> data)
    {
        uint a = adler & 0xFFFF, b = adler >> 16;
        // 5552 bytes is the most that can be summed before b could overflow 32 bits.
        while (!data.IsEmpty)
        {
            var run = data[..Math.Min(data.Length, 5552)];
            foreach (var value in run)
            {
                a += value;
                b += a;
            }
            a %= AdlerBase;
            b %= AdlerBase;
            data = data[run.Length..];
        }
        return (b << 16) | a;
    }

    /// <summary>The Adler-32 of two runs joined, from each run's own and the second run's length (zlib's adler32_combine).</summary>
    internal static uint Combine(uint first, uint second, long secondLength)
    {
        var remainder = (uint)(secondLength % AdlerBase);
        ulong a = first & 0xFFFF;
        ulong b = remainder * a % AdlerBase;
        a += (second & 0xFFFF) + AdlerBase - 1;
        b += (first >> 16) + (second >> 16) + AdlerBase - remainder;
        if (a >= AdlerBase) a -= AdlerBase;
        if (a >= AdlerBase) a -= AdlerBase;
        if (b >= 2 * AdlerBase) b -= 2 * AdlerBase;
        if (b >= AdlerBase) b -= AdlerBase;
        return (uint)((b << 16) | a);
    }
}
