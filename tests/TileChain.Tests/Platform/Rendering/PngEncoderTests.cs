/*
 * Checks PngEncoder by reading its output back with a small decoder kept here. The round-trip test
 * encodes random bytes, then ReadChunks splits the file and checks each checksum, Inflate unpacks
 * the joined IDAT data, and Unfilter rebuilds the pixels for comparison. ReadChunks uses
 * PngEncoder.Crc32 itself, so the test of the check value is what ties that function to the
 * standard.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using TileChain.Platform.Rendering;

namespace TileChain.Tests.Platform.Rendering;

public sealed class PngEncoderTests
{
    [Fact]
    public void Crc32MatchesTheStandardCheckValue() =>
        Assert.Equal(0xCBF43926u, PngEncoder.Crc32(Encoding.ASCII.GetBytes("123456789")));

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 33)]
    // Random pixels do not compress: the data takes several IDAT chunks, and the rows several bands.
    [InlineData(300, 200)]
    [InlineData(16, 300)]
    public void EncodedImageDecodesBackToTheSamePixels(int width, int height)
    {
        var image = new PixelImage(width, height);
        // The seed comes from the size, 7 x 3 giving 220, so a failing case gets the same pixels
        // on the next run.
        var random = new Random(width * 31 + height);
        random.NextBytes(image.Pixels);

        var png = PngEncoder.Encode(image);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = ReadChunks(png);
        Assert.Equal("IHDR", chunks[0].Type);
        Assert.Equal("IEND", chunks[^1].Type);
        Assert.All(chunks[1..^1], chunk => Assert.Equal("IDAT", chunk.Type));
        var header = chunks[0].Data;
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);
        // The IDAT chunks carry one zlib stream cut into pieces, so they are joined in file order
        // before inflating.
        var compressed = chunks[1..^1].SelectMany(chunk => chunk.Data).ToArray();
        Assert.Equal(image.Pixels, Unfilter(Inflate(compressed), width, height));
    }

    static List<(string Type, byte[] Data)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        // Starts past the 8-byte signature. A chunk is 4 bytes of length, 4 of type, the data and
        // 4 of checksum, hence the step of 12 + length.
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(PngEncoder.Crc32(typeAndData), crc);
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            at += 12 + length;
        }
        return chunks;
    }

    static byte[] Inflate(byte[] data)
    {
        using var zlib = new ZLibStream(new MemoryStream(data), CompressionMode.Decompress);
        using var output = new MemoryStream();
        zlib.CopyTo(output);
        return output.ToArray();
    }

    // Undoes the per-row filters a PNG may use (none, sub, up), enough for any encoder of ours.
    static byte[] Unfilter(byte[] raw, int width, int height)
    {
        var stride = width * 4;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // A row takes stride + 1 bytes because its filter number comes first: at width 7, row
            // 2 starts at byte 58.
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                var value = raw[y * (stride + 1) + 1 + i];
                // Neighbours are read from pixels already rebuilt, so rows must go top down and
                // bytes left to right. Beyond the left or top edge they count as 0.
                var left = i >= 4 ? pixels[y * stride + i - 4] : 0;
                var up = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                pixels[y * stride + i] = filter switch
                {
                    0 => value,
                    1 => (byte)(value + left),
                    2 => (byte)(value + up),
                    _ => throw new InvalidDataException($"Row {y} uses filter {filter}, which this check does not undo."),
                };
            }
        }
        return pixels;
    }
}
