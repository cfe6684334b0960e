/*
 * The look a control shows, chosen in the order Disabled, Pressed, Highlighted, Normal.
 */
namespace TileChain.Platform.Ui;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
