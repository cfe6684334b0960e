/*
 * Sets each label line's x separately, from that line's own measured width.
 */
namespace TileChain.Platform.Ui;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
