// Prints the number of distinct colours in a PNG (8-bit RGB or RGBA, not interlaced).
using System.IO.Compression;

if (args.Length != 1) { Console.Error.WriteLine("usage: png-colors FILE"); return 2; }
var bytes = File.ReadAllBytes(args[0]);
if (bytes.Length < 8 || bytes[0] != 0x89 || bytes[1] != (byte)'P') { Console.Error.WriteLine($"{args[0]}: not a PNG"); return 1; }
int width = 0, height = 0, colourType = 0, bitDepth = 0;
// A PNG may split its zlib stream across several IDAT chunks at any byte, so the bodies are joined
// in file order and inflated as one.
var data = new MemoryStream();
for (var at = 8; at + 8 <= bytes.Length;)
{
    var length = (bytes[at] << 24) | (bytes[at + 1] << 16) | (bytes[at + 2] << 8) | bytes[at + 3];
    var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
    var body = at + 8;
    if (type == "IHDR")
    {
        width = (bytes[body] << 24) | (bytes[body + 1] << 16) | (bytes[body + 2] << 8) | bytes[body + 3];
        height = (bytes[body + 4] << 24) | (bytes[body + 5] << 16) | (bytes[body + 6] << 8) | bytes[body + 7];
        bitDepth = bytes[body + 8];
        colourType = bytes[body + 9];
    }
    else if (type == "IDAT") data.Write(bytes, body, length);
    else if (type == "IEND") break;
    at = body + length + 4;
}
// Without an IHDR chunk the depth is still 0, so that case ends here too.
if (bitDepth != 8 || (colourType != 2 && colourType != 6)) { Console.Error.WriteLine($"{args[0]}: unsupported PNG (depth {bitDepth}, colour type {colourType})"); return 1; }
var channels = colourType == 6 ? 4 : 3;
// Writing left the position at the end, where the inflater would find nothing to read.
data.Position = 0;
using var inflate = new ZLibStream(data, CompressionMode.Decompress);
var raw = new MemoryStream();
inflate.CopyTo(raw);
var pixels = raw.ToArray();
var stride = width * channels;
var previous = new byte[stride];
var row = new byte[stride];
var colours = new HashSet<int>();
for (var y = 0; y < height; y++)
{
    var start = y * (stride + 1);
    var filter = pixels[start];
    for (var i = 0; i < stride; i++)
    {
        // The same channel one pixel left, above, and above left; neighbours outside the image
        // count as 0, which for the first row comes from the zeroed previous.
        int a = i >= channels ? row[i - channels] : 0, b = previous[i], c = i >= channels ? previous[i - channels] : 0;
        int x = pixels[start + 1 + i];
        // The cast keeps the sum modulo 256, as PNG filters need: 200 + 100 gives 44.
        row[i] = (byte)(filter switch
        {
            1 => x + a,
            2 => x + b,
            3 => x + (a + b) / 2,
            4 => x + Paeth(a, b, c),
            _ => x,
        });
    }
    // Alpha is left out, so pixels that differ only in alpha count as one colour.
    for (var i = 0; i < stride; i += channels) colours.Add((row[i] << 16) | (row[i + 1] << 8) | row[i + 2]);
    (previous, row) = (row, previous);
}
Console.WriteLine(colours.Count);
return 0;

// Picks the neighbour closest to a + b - c, ties going to a, then b: for 10, 20 and 15 the
// estimate is 15, so c wins.
static int Paeth(int a, int b, int c)
{
    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
    return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
}
