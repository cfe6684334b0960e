/*
 * Builds one popup that serves every powerup. BuyPowerupsPopup receives the name, picture, amount,
 * description and price parts along with a table of sprites, so it can show a chosen type without
 * a layout of its own.
 */
using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Model;
using TileChain.Game.Powerups;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Game.Layouts.Popups;

public static class BuyPowerupsPopupLayout
{
    public static readonly SceneTemplate Template = new("BuyPowerupsPopup", root =>
    {
        var popup = PopupKit.Panel<BuyPowerupsPopup>(root, new Vector2(600f, 600f));
        popup.PowerupNameText = PopupKit.Title(root, "");
        // Indexed by the enum's numeric value, so the catalog's types must be numbered 0 to Length
        // - 1 without gaps. Three types numbered 0, 1 and 3 would throw on writing index 3.
        var sprites = new Sprite[PowerupCatalog.All.Length];
        foreach (var type in PowerupCatalog.All) sprites[(int)type] = GameArt.Powerup(type);
        popup.PowerupSprites = sprites;
        PopupKit.Picture(root.Transform, "Well", GameArt.Icons.PowerupFrame, new Vector2(-50f, 110f), new Vector2(150f, 150f));
        // Crusher is only the starting picture. Its top is 20 below the well's, which centres it:
        // 20 + 110 + 20 = 150.
        popup.PowerupImage = PopupKit.Picture(root.Transform, "Powerup", GameArt.Powerup(PowerupType.Crusher), new Vector2(-50f, 130f), new Vector2(110f, 110f));
        popup.PowerupAmountText = PopupKit.Text(root.Transform, "Amount", "", 56f, new Vector2(110f, 150f), new Vector2(140f, 70f));
        popup.PowerupDescriptionText = PopupKit.Text(root.Transform, "Description", "", 34f, new Vector2(0f, 280f), new Vector2(520f, 90f));
        PopupKit.Picture(root.Transform, "Coin", GameArt.Icons.Coin, new Vector2(-50f, 385f), new Vector2(56f, 56f));
        popup.PowerupPriceText = PopupKit.Text(root.Transform, "Price", "", 44f, new Vector2(40f, 383f), new Vector2(120f, 60f));
        PopupKit.TextButton(root.Transform, "Buy", "Buy", ButtonColor.Green, new Vector2(0f, 470f), popup.OnBuyButtonPressed);
        PopupKit.CloseButton(root, popup.Close);
    });
}
