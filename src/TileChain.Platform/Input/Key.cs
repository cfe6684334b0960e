/*
 * Lists the keys InputState polls; their values index its array, so they must run from zero
 * without gaps.
 */
namespace TileChain.Platform.Input;

public enum Key
{
    Escape,
    F11,
    Enter,
    Space,
}
