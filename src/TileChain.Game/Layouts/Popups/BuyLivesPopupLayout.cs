/*
 * Builds the offer to refill all lives for coins. The lives and cost labels start empty and are
 * handed to BuyLivesPopup, which also gets the refill button; the cross only closes.
 */
using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Meta;
using TileChain.Platform.Scene;

namespace TileChain.Game.Layouts.Popups;

public static class BuyLivesPopupLayout
{
    public static readonly SceneTemplate Template = new("BuyLivesPopup", root =>
    {
        var popup = PopupKit.Panel<BuyLivesPopup>(root, new Vector2(600f, 520f));
        PopupKit.Title(root, "Lives");
        PopupKit.Picture(root.Transform, "Heart", GameArt.Icons.Heart, new Vector2(0f, 100f), new Vector2(110f, 110f));
        popup.LivesText = PopupKit.Text(root.Transform, "Lives", "", 36f, new Vector2(0f, 220f), new Vector2(540f, 50f));
        // One sentence made of three boxes: the text spans x -255 to 105, the coin 110 to 160 and
        // the cost 155 to 255, so the row stays centred on the panel.
        PopupKit.Text(root.Transform, "Offer", "Refill all lives for", 36f, new Vector2(-75f, 290f), new Vector2(360f, 50f));
        PopupKit.Picture(root.Transform, "Coin", GameArt.Icons.Coin, new Vector2(135f, 290f), new Vector2(50f, 50f));
        popup.RefillCostText = PopupKit.Text(root.Transform, "Cost", "", 40f, new Vector2(205f, 290f), new Vector2(100f, 50f));
        popup.RefillButton = PopupKit.TextButton(root.Transform, "Refill", "Refill", ButtonColor.Green, new Vector2(0f, 380f), popup.OnRefillButtonPressed);
        PopupKit.CloseButton(root, popup.Close);
    });
}
