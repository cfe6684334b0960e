/*
 * Builds a yes or no question whose title and text start empty and are handed to
 * ConfirmationPopup. The cross shares the handler of "No", so closing the popup that way is a
 * refusal.
 */
using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Meta;
using TileChain.Platform.Scene;

namespace TileChain.Game.Layouts.Popups;

public static class ConfirmationPopupLayout
{
    public static readonly SceneTemplate Template = new("ConfirmationPopup", root =>
    {
        var popup = PopupKit.Panel<ConfirmationPopup>(root, new Vector2(600f, 460f));
        popup.PrimaryText = PopupKit.Title(root, "");
        popup.SecondaryText = PopupKit.Text(root.Transform, "Question", "", 38f, new Vector2(0f, 130f), new Vector2(520f, 150f));
        // Both answers as buttons: the cross alone reads as "close", not as "no".
        PopupKit.TextButton(root.Transform, "Cancel", "No", ButtonColor.Orange, new Vector2(-130f, 320f), popup.OnCancelButtonPressed, 220f);
        // At 220 wide the buttons leave a gap from x -20 to 20; at the default 260 they would
        // touch.
        PopupKit.TextButton(root.Transform, "Accept", "Yes", ButtonColor.Green, new Vector2(130f, 320f), popup.OnAcceptButtonPressed, 220f);
        PopupKit.CloseButton(root, popup.OnCancelButtonPressed);
    });
}
