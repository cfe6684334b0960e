/*
 * Builds the offer of extra moves for coins, with the move count, question and price labels left
 * empty for OutOfMovesPopup. There is no cross, so the layout's only ways on are buying or giving
 * up.
 */
using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Meta;
using TileChain.Platform.Scene;

namespace TileChain.Game.Layouts.Popups;

public static class OutOfMovesPopupLayout
{
    public static readonly SceneTemplate Template = new("OutOfMovesPopup", root =>
    {
        var popup = PopupKit.Panel<OutOfMovesPopup>(root, new Vector2(620f, 560f));
        PopupKit.Title(root, "Out of moves");
        popup.NumMovesText = PopupKit.Text(root.Transform, "ExtraMoves", "", 84f, new Vector2(0f, 110f), new Vector2(300f, 96f));
        popup.QuestionText = PopupKit.Text(root.Transform, "Question", "", 38f, new Vector2(0f, 210f), new Vector2(540f, 90f));
        PopupKit.Picture(root.Transform, "Coin", GameArt.Icons.Coin, new Vector2(-50f, 306f), new Vector2(60f, 60f));
        popup.PriceText = PopupKit.Text(root.Transform, "Price", "", 46f, new Vector2(40f, 306f), new Vector2(140f, 60f));
        // The object is named "Buy" though its caption reads "Continue"; scripts click by the
        // object name, so the caption can change without breaking them.
        PopupKit.TextButton(root.Transform, "Buy", "Continue", ButtonColor.Green, new Vector2(-140f, 410f), popup.OnBuyButtonPressed, 240f);
        PopupKit.TextButton(root.Transform, "Quit", "Give up", ButtonColor.Red, new Vector2(140f, 410f), popup.OnQuitButtonPressed, 240f);
    });
}
