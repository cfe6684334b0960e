using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Meta;
using TileChain.Platform.Scene;

namespace TileChain.Game.Layouts.Popups;

public static class ConfirmationPopupLayout
{
    public static readonly SceneTemplate Template = new("ConfirmationPopup", root =>
    {
        var popup = PopupKit.Panel<ConfirmationPopup>(root, new Vector2(600f, 440f));
        popup.PrimaryText = PopupKit.Title(root, "");
        popup.SecondaryText = PopupKit.Text(root.Transform, "Question", "", 38f, new Vector2(0f, 130f), new Vector2(520f, 150f));
        PopupKit.TextButton(root.Transform, "Accept", "Yes", ButtonColor.Green, new Vector2(0f, 310f), popup.OnAcceptButtonPressed);
        PopupKit.CloseButton(root, popup.OnCancelButtonPressed);
    });
}
