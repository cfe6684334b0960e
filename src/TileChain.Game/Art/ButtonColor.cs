/*
 * Names the button colours; it holds no actual colour values.
 */
namespace TileChain.Game.Art;

public enum ButtonColor
{
    Green,
    Orange,
    Blue,
    Red,
}
