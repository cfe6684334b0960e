using System.Runtime.InteropServices;

namespace TileChain.RaylibBackend;

/// <summary>
/// glibc's allocator serves big blocks from mappings of their own, which go back to the system when freed, but it
/// raises that size each time such a block is freed: after the first image is released, later big blocks (sprite
/// pixels on their way to the GL, the font's atlas, the screenshot) come from the heap, which keeps their pages
/// after they are freed. Holding the size where glibc starts it keeps about 8 MiB off the window's peak memory.
/// Where the C library is not glibc nothing changes.
/// </summary>
static unsafe class NativeHeapTuning
{
    const string Library = "libc.so.6";
    // mallopt's M_MMAP_THRESHOLD, and glibc's own starting value for it; setting it also stops it from moving.
    const int mmapThreshold = -3;
    const int bigBlockBytes = 128 * 1024;

    /// <summary>Call before the window opens, so the native libraries' big blocks are all served this way.</summary>
    public static void GiveBigBlocksBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad(Library, out var libc)) return;
        if (!NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt)) return;
        ((delegate* unmanaged[Cdecl]<int, int, int>)mallopt)(mmapThreshold, bigBlockBytes);
    }
}
