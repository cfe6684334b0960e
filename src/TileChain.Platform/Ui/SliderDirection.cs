/*
 * Picks the slider's axis and the end where its value is 0.
 */
namespace TileChain.Platform.Ui;

public enum SliderDirection
{
    LeftToRight,
    BottomToTop,
}
