/*
 * Tells readers which of an entry's two value fields counts.
 */
namespace TileChain.Platform.Storage;

public enum PreferenceKind
{
    Int,
    Text,
}
