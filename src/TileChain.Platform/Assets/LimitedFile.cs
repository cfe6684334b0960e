using System.Runtime.InteropServices;
using System.Text;

namespace TileChain.Platform.Assets;

/// <summary>
/// Reads files the game is given (assets, settings, scripts) only when they are regular files of a size no real one
/// reaches, so a link to a device never streams for ever and a pipe with no writer never blocks the game.
/// </summary>
public static partial class LimitedFile
{
    public const long MaxAssetBytes = 4L << 20;
    public const long MaxScriptBytes = 16L << 20;

    /// <summary>The text of the file (UTF-8, a byte order mark dropped), or null with the reason in words.</summary>
    public static string? ReadText(string path, long maxBytes, out string problem)
    {
        var bytes = ReadBytes(path, maxBytes, out problem);
        if (bytes is null) return null;
        var span = bytes.AsSpan();
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    public static byte[]? ReadBytes(string path, long maxBytes, out string problem)
    {
        problem = "";
        try
        {
            if (IsRegularFile(path) == false)
            {
                problem = "is not a regular file";
                return null;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            // Where the kind of file cannot be asked, a size of 0 is what devices and pipes report: nothing is read.
            if (stream.CanSeek && stream.Length > maxBytes)
            {
                problem = TooLarge(maxBytes);
                return null;
            }
            var buffer = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                buffer.Write(chunk, 0, read);
                if (buffer.Length <= maxBytes) continue;
                problem = TooLarge(maxBytes);
                return null;
            }
            return buffer.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot be read ({e.Message})";
            return null;
        }
    }

    static string TooLarge(long maxBytes) => $"is larger than {maxBytes >> 20} MiB, more than any such file needs";

    /// <summary>True or false where the system can say (Linux); null where it cannot, or for a missing file.</summary>
    static bool? IsRegularFile(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[StatxSize];
        try
        {
            if (Statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        // statx keeps one layout on every architecture: stx_mode is the 16 bits at offset 28.
        var mode = BitConverter.ToUInt16(buffer, 28);
        return (mode & FileTypeMask) == RegularFileType;
    }

    const int AtCurrentDirectory = -100;
    const uint StatxType = 1;
    const int StatxSize = 256;
    const int FileTypeMask = 0xF000;
    const int RegularFileType = 0x8000;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, [Out] byte[] buffer);
}
