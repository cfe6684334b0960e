/*
 * Names three vertical placements; an unset field reads as Top, value zero.
 */
namespace TileChain.Platform.Ui;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
