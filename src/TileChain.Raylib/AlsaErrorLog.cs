using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using TileChain.Platform.Host;

namespace TileChain.RaylibBackend;

/// <summary>
/// ALSA prints its own failures straight to standard error: on a machine without a sound card, three dozen lines while
/// the audio device is looked for. A handler of ours takes them and writes them to the log file instead. Where there is
/// no ALSA library (not Linux, or none installed) nothing changes.
/// </summary>
static unsafe class AlsaErrorLog
{
    const string Library = "libasound.so.2";

    /// <summary>Call before the audio device is opened. The library stays loaded, so the handler stays set.</summary>
    public static void Route()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad(Library, out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler;
        set(&OnError);
    }

    // ALSA calls a variadic handler; the fixed arguments come first, and they are all this one reads, so the format is
    // logged as it stands, without its values.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            Log.Info($"ALSA: {Marshal.PtrToStringUTF8((IntPtr)function)}: {Marshal.PtrToStringUTF8((IntPtr)format)}");
        }
        catch (Exception)
        {
            // An exception must not unwind into native code.
        }
    }
}
