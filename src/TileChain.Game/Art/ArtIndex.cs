using System.Runtime.CompilerServices;

namespace TileChain.Game.Art;

/// <summary>
/// Array positions for the enumerations that art is looked up by. A value outside its enumeration (a corrupt level
/// or stored value that slipped through) draws as the first member instead of failing in the middle of a frame.
/// </summary>
static class ArtIndex
{
    public static int Of<T>(T value) where T : struct, Enum
    {
        var index = Unsafe.As<T, int>(ref value);
        return (uint)index < (uint)Members<T>.Count ? index : 0;
    }

    static class Members<T> where T : struct, Enum
    {
        public static readonly int Count = Enum.GetValues<T>().Length;
    }
}
