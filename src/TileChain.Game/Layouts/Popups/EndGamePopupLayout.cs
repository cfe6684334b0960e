using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Meta;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Layouts.Popups;

/// <summary>
/// The win and lose popups: a verdict, the score, the goals met or not, and two buttons, the likelier next step
/// first: on a win going on to the map (where the walk to the next level begins), on a loss trying again. The
/// corner cross leaves for the map as well.
/// </summary>
public static class EndGamePopupLayout
{
    public const string ReplayButtonName = "Replay";
    /// <summary>Back to the map, the same as the cross; named as scripts click it.</summary>
    public const string ContinueButtonName = "Continue";
    const float ButtonWidth = 240f;
    const float ButtonSpacing = 280f;

    public static readonly SceneTemplate GoalItemTemplate = new("EndGameGoalItem", root =>
    {
        RectTransform.Of(root).Place(new Vector2(0.5f, 0f), new Vector2(EndGamePopup.ItemWidth, 110f), Vector2.Zero, new Vector2(0.5f, 0f));
        var item = root.AddBehaviour<EndGameGoalItem>();
        item.TileImage = PopupKit.Picture(root.Transform, "Icon", null, Vector2.Zero, new Vector2(90f, 90f));
        item.TickImage = PopupKit.Picture(root.Transform, "Tick", GameArt.Icons.Tick, new Vector2(30f, 50f), new Vector2(52f, 52f));
        item.CrossImage = PopupKit.Picture(root.Transform, "Cross", GameArt.Icons.Close, new Vector2(30f, 50f), new Vector2(52f, 52f));
    });

    public static readonly SceneTemplate Win = new("WinPopup", root =>
    {
        var popup = PopupKit.Panel<WinPopup>(root, new Vector2(620f, 680f));
        PopupKit.Title(root, "Well done!");
        var stars = new Image[3];
        var sparkles = new SceneObject?[3];
        for (var i = 0; i < 3; i++)
        {
            var position = new Vector2((i - 1) * 150f, i == 1 ? 100f : 130f);
            var sparkle = PopupKit.Picture(root.Transform, $"Sparkle{i + 1}", GameArt.Effects.Spark, position - new Vector2(0f, 20f), new Vector2(170f, 170f));
            sparkle.Color = Color.FromHex(0xFFF2A0, 200);
            sparkles[i] = sparkle.Owner;
            stars[i] = PopupKit.Picture(root.Transform, $"Star{i + 1}", GameArt.Icons.Star, position, new Vector2(130f, 130f));
        }
        popup.Stars = stars;
        popup.StarSparkles = sparkles;
        popup.DisabledStarSprite = GameArt.Icons.StarEmpty;
        Fill(root, popup, 270f);
        Buttons(root, (ContinueButtonName, "Continue", popup.OnCloseButtonPressed), (ReplayButtonName, "Replay", popup.OnReplayButtonPressed), 536f);
    });

    public static readonly SceneTemplate Lose = new("LosePopup", root =>
    {
        var popup = PopupKit.Panel<LosePopup>(root, new Vector2(620f, 540f));
        PopupKit.Title(root, "Level failed");
        Fill(root, popup, 120f);
        Buttons(root, (ReplayButtonName, "Try again", popup.OnReplayButtonPressed), (ContinueButtonName, "Map", popup.OnCloseButtonPressed), 386f);
    });

    static void Fill(SceneObject root, EndGamePopup popup, float top)
    {
        PopupKit.Text(root.Transform, "ScoreCaption", "Score", 34f, new Vector2(0f, top), new Vector2(400f, 40f));
        popup.ScoreText = PopupKit.Text(root.Transform, "Score", "0", 56f, new Vector2(0f, top + 40f), new Vector2(400f, 64f));
        popup.GoalGroup = PopupKit.Group(root.Transform, "Goals", new Vector2(0f, top + 118f), new Vector2(560f, 110f));
        popup.EndGameGoalWidgetTemplate = GoalItemTemplate;
        PopupKit.CloseButton(root, popup.OnCloseButtonPressed);
    }

    /// <summary>The primary button in green on the left, the other in blue on the right, as the out-of-moves offer has them.</summary>
    static void Buttons(SceneObject root, (string Name, string Caption, Action OnClick) primary, (string Name, string Caption, Action OnClick) secondary, float y)
    {
        PopupKit.TextButton(root.Transform, primary.Name, primary.Caption, ButtonColor.Green, new Vector2(-ButtonSpacing / 2f, y), primary.OnClick, ButtonWidth);
        PopupKit.TextButton(root.Transform, secondary.Name, secondary.Caption, ButtonColor.Blue, new Vector2(ButtonSpacing / 2f, y), secondary.OnClick, ButtonWidth);
    }
}
