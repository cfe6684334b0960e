/*
 * Builds the popup shown before a level and hands StartGamePopup the title, stars, goal group and
 * play button to fill in. Goals reuse the item template of the level goals popup, so both look
 * alike.
 */
using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Meta;
using TileChain.Game.Play.Widgets;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Layouts.Popups;

/// <summary>"Level N", the stars won so far, the goals, and Play; the girl waves from beside the button.</summary>
public static class StartGamePopupLayout
{
    public static readonly SceneTemplate Template = new("StartGamePopup", root =>
    {
        var popup = PopupKit.Panel<StartGamePopup>(root, new Vector2(620f, 700f));
        popup.LevelText = PopupKit.Title(root, "Level");
        // The length follows StoredStars.Max, but the placing below assumes three: x is -104, 0
        // and 104, and a fourth star would sit off centre at 208.
        var stars = new Image[StoredStars.Max];
        for (var i = 0; i < stars.Length; i++)
        {
            // Raises the middle star, as y grows downwards: its top is at 102, the others' at 118.
            var lift = i == 1 ? -16f : 0f;
            stars[i] = PopupKit.Picture(root.Transform, $"Star{i + 1}", GameArt.Icons.StarEmpty, new Vector2((i - 1) * 104f, 118f + lift), new Vector2(96f, 96f));
        }
        popup.StarImages = stars;
        PopupKit.Text(root.Transform, "GoalsCaption", "Goals", 40f, new Vector2(0f, 236f), new Vector2(400f, 50f));
        popup.GoalGroup = PopupKit.Group(root.Transform, "Goals", new Vector2(0f, 292f), new Vector2(560f, 150f));
        popup.GoalTemplate = LevelGoalsPopupLayout.GoalItemTemplate;
        popup.PlayButton = PopupKit.TextButton(root.Transform, "Play", "Play", ButtonColor.Green, new Vector2(70f, 520f), popup.OnPlayButtonPressed, 300f);
        var girl = GirlCharacter.Create(root.Transform, 210f);
        // Anchor and pivot are both the bottom left corner, so she stands 34 in from the panel's
        // left edge and 14 above its bottom, keeping the size Create gave her.
        RectTransform.Of(girl.Owner).Place(new Vector2(0f, 1f), RectTransform.Of(girl.Owner).SizeDelta, new Vector2(34f, -14f), new Vector2(0f, 1f));
        PopupKit.CloseButton(root, popup.Close);
    });
}
