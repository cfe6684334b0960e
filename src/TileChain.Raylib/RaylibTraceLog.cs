using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TileChain.Platform.Host;

namespace TileChain.RaylibBackend;

/// <summary>
/// Sends Raylib's own lines to the game's log instead of standard output, which belongs to the game: its information
/// and warnings to the log file only (the game says what matters in its own words, such as "Audio: ..."), its errors to
/// the console as well.
/// </summary>
static unsafe class RaylibTraceLog
{
    /// <summary>Call before anything else touches Raylib, window or audio.</summary>
    public static void Route()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnLine(int level, sbyte* format, sbyte* arguments)
    {
        try
        {
            var message = Logging.GetLogMessage((IntPtr)format, (IntPtr)arguments);
            if (level >= (int)TraceLogLevel.Error) Log.Warning($"Raylib error: {message}");
            else Log.Info(level == (int)TraceLogLevel.Warning ? $"Raylib warning: {message}" : $"Raylib: {message}");
        }
        catch (Exception)
        {
            // An exception must not unwind into native code.
        }
    }
}
