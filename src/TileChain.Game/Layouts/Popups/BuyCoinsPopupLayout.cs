/*
 * Builds the coin popup, which offers no purchase: a coin, a balance label left empty for
 * BuyCoinsPopup to fill, and a fixed note. OK and the cross both just call Close.
 */
using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Meta;
using TileChain.Platform.Scene;

namespace TileChain.Game.Layouts.Popups;

public static class BuyCoinsPopupLayout
{
    public const string Note = "Coins are not for sale. Spend the ones you have wisely: on extra moves and lives.";

    public static readonly SceneTemplate Template = new("BuyCoinsPopup", root =>
    {
        var popup = PopupKit.Panel<BuyCoinsPopup>(root, new Vector2(600f, 510f));
        PopupKit.Title(root, "Coins");
        PopupKit.Picture(root.Transform, "Coin", GameArt.Icons.Coin, new Vector2(-90f, 110f), new Vector2(90f, 90f));
        popup.BalanceText = PopupKit.Text(root.Transform, "Balance", "", 60f, new Vector2(60f, 110f), new Vector2(240f, 90f));
        // The note's box runs from y 230 to 350, 10 units above the button at 360, so a taller
        // note means moving the button too.
        PopupKit.Text(root.Transform, "Note", Note, 32f, new Vector2(0f, 230f), new Vector2(520f, 120f));
        PopupKit.TextButton(root.Transform, "Accept", "OK", ButtonColor.Green, new Vector2(0f, 360f), popup.Close);
        PopupKit.CloseButton(root, popup.Close);
    });
}
