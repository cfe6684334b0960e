/*
 * Builds the alert popup and hands its title and text labels to AlertPopup, so the message can be
 * set after the tree exists; "Oops" is only the starting title. OK and the cross call different
 * handlers.
 */
using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Meta;
using TileChain.Platform.Scene;

namespace TileChain.Game.Layouts.Popups;

public static class AlertPopupLayout
{
    public static readonly SceneTemplate Template = new("AlertPopup", root =>
    {
        var popup = PopupKit.Panel<AlertPopup>(root, new Vector2(600f, 380f));
        popup.TitleLabel = PopupKit.Title(root, "Oops");
        popup.TextLabel = PopupKit.Text(root.Transform, "Text", "", 38f, new Vector2(0f, 120f), new Vector2(520f, 120f));
        PopupKit.TextButton(root.Transform, "Accept", "OK", ButtonColor.Green, new Vector2(0f, 260f), popup.OnButtonPressed);
        PopupKit.CloseButton(root, popup.OnCloseButtonPressed);
    });
}
