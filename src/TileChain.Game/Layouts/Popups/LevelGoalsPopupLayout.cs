/*
 * Builds the goals popup and the template for one goal in it. LevelGoalsPopup gets an empty group
 * and the item template, from which the row is filled once the goals are known.
 */
using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Meta;
using TileChain.Platform.Scene;

namespace TileChain.Game.Layouts.Popups;

public static class LevelGoalsPopupLayout
{
    /// <summary>
    /// StartGamePopupLayout uses this template too, so a change of size or parts shows in both
    /// popups.
    /// </summary>
    public static readonly SceneTemplate GoalItemTemplate = new("GoalItem", root =>
    {
        TileChain.Platform.Ui.RectTransform.Of(root).Place(new Vector2(0.5f, 0f), new Vector2(LevelGoalsPopup.ItemWidth, 150f), Vector2.Zero, new Vector2(0.5f, 0f));
        var item = root.AddBehaviour<GoalItem>();
        item.TileImage = PopupKit.Picture(root.Transform, "Icon", null, Vector2.Zero, new Vector2(100f, 100f));
        // Starts 4 units under the 100 high icon and ends at 104 + 46 = 150, the item's full
        // height and that of the group.
        item.AmountText = PopupKit.Text(root.Transform, "Amount", "", 40f, new Vector2(0f, 104f), new Vector2(LevelGoalsPopup.ItemWidth, 46f));
    });

    /// <summary>It closes itself; its play button lets the player (and a script's close) start at once.</summary>
    public static readonly SceneTemplate Template = new("LevelGoalsPopup", root =>
    {
        var popup = PopupKit.Panel<LevelGoalsPopup>(root, new Vector2(600f, 460f));
        PopupKit.Title(root, "Goals");
        popup.GoalGroup = PopupKit.Group(root.Transform, "Goals", new Vector2(0f, 130f), new Vector2(560f, 150f));
        popup.GoalTemplate = GoalItemTemplate;
        PopupKit.TextButton(root.Transform, "Play", "Play", ButtonColor.Green, new Vector2(0f, 310f), popup.Close);
    });
}
