/*
 * Wraps RGBA pixels in the PNG container: signature, IHDR, the image data as IDAT chunks, then
 * IEND. Encode and both Save methods end in the span-based Write, which has PngImageData produce
 * the compressed stream and passes it through IdatStream to be cut into chunks. WriteChunk frames
 * each piece with its length, type and CRC, using a table built once for the class.
 */
using System.Buffers.Binary;

namespace TileChain.Platform.Rendering;

/// <summary>Writes RGBA pixels (a <see cref="PixelImage"/> or a screen capture) as an 8-bit RGBA PNG, for screenshots and art previews.</summary>
public static class PngEncoder
{
    static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(PixelImage image)
    {
        using var output = new MemoryStream();
        Write(image, output);
        return output.ToArray();
    }

    public static void Save(PixelImage image, string path) => Save(image.Pixels, image.Width, image.Height, path);

    /// <summary>Saves straight-alpha RGBA rows, top first, read from wherever they are (a screenshot's native buffer).</summary>
    public static void Save(ReadOnlySpan<byte> rgba, int width, int height, string path)
    {
        using var file = File.Create(path);
        Write(rgba, width, height, file);
    }

    public static void Write(PixelImage image, Stream output) => Write(image.Pixels, image.Width, image.Height, output);

    public static void Write(ReadOnlySpan<byte> rgba, int width, int height, Stream output)
    {
        // Checked before any output is written. A longer buffer is accepted and its extra bytes
        // are ignored.
        if (rgba.Length < width * height * 4) throw new ArgumentException($"{rgba.Length} bytes do not hold {width}x{height} RGBA pixels.", nameof(rgba));
        output.Write(Signature);

        // IHDR is always 13 bytes: two big-endian sizes, then bit depth, colour type, and the
        // compression, filter and interlace methods, which stay 0.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);

        // Disposing the stream writes the last, partly filled chunk, so this block must end before
        // IEND is written.
        using (var idat = new IdatStream(output))
            PngImageData.Write(rgba, width, height, idat);
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
    }

    /// <summary>The CRC-32 that PNG chunks carry (the zlib polynomial), over <paramref name="data"/>.</summary>
    public static uint Crc32(ReadOnlySpan<byte> data) => ~UpdateCrc(0xFFFFFFFFu, data);

    /// <summary>
    /// Cuts the compressed stream into IDAT chunks as it comes, so that a full-screen capture is never held whole
    /// in memory a second time.
    /// </summary>
    sealed class IdatStream(Stream output) : Stream
    {
        const int ChunkBytes = 64 * 1024;
        readonly byte[] buffer = new byte[ChunkBytes];
        /// <summary>
        /// Bytes waiting in buffer; below ChunkBytes whenever Write returns, since a full buffer is
        /// flushed at once.
        /// </summary>
        int filled;

        public override void Write(ReadOnlySpan<byte> data)
        {
            // Writing 100,000 bytes into an empty buffer emits one chunk of 65,536 and keeps
            // 34,464 for later.
            while (!data.IsEmpty)
            {
                var count = Math.Min(data.Length, ChunkBytes - filled);
                data[..count].CopyTo(buffer.AsSpan(filled));
                filled += count;
                data = data[count..];
                if (filled == ChunkBytes) Flush();
            }
        }

        public override void Write(byte[] data, int offset, int count) => Write(data.AsSpan(offset, count));

        /// <summary>
        /// Emits whatever is waiting as a chunk, even a short one; decoders join the IDAT chunks,
        /// so where the cuts fall does not matter. With nothing waiting it writes no chunk.
        /// </summary>
        public override void Flush()
        {
            if (filled == 0) return;
            WriteChunk(output, "IDAT", buffer.AsSpan(0, filled));
            filled = 0;
        }

        /// <summary>
        /// Leaves output open, because the caller still has IEND to write.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
            if (disposing) Flush();
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    /// <summary>
    /// The length field counts only the data, while the CRC covers the type and the data. The type
    /// must have at least four ASCII characters, of which four are written.
    /// </summary>
    static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (var i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        output.Write(typeBytes);
        output.Write(data);
        // Chaining the two runs gives the CRC of type and data together without copying them into
        // one buffer.
        var crc = ~UpdateCrc(UpdateCrc(0xFFFFFFFFu, typeBytes), data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    /// <summary>
    /// Works on the raw register: callers start with all bits set and invert once at the end, which
    /// is what lets runs be chained.
    /// </summary>
    static uint UpdateCrc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Each step shifts out one bit and applies the reflected polynomial when that bit was
            // 1. For n = 128, seven shifts leave 1 and the eighth gives 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
