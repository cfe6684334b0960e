using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Play;
using TileChain.Game.Play.Widgets;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Layouts;

/// <summary>
/// The game screen's top bar on the portrait canvas: moves left, the goals and the pause button in the first row,
/// the score bar with its stars and the girl beside it in the second. Text is at least 30 reference units high, so
/// it stays readable at the smallest window (about 11 pixels at 270 x 480).
/// </summary>
public static class GameTopBarLayout
{
    public const float Width = 712f;
    public const float Height = 270f;

    /// <summary>The object name, and black-box name, of the pause button.</summary>
    public const string PauseButtonName = "Pause";

    /// <summary>Builds the bar under <paramref name="canvas"/> and returns the registry of its widgets.</summary>
    public static GameplayUI Build(Transform canvas, Action onPausePressed)
    {
        var graph = canvas.Owner.Graph;
        var bar = graph.Create("TopBar", canvas);
        RectTransform.Of(bar).Place(new Vector2(0.5f, 0f), new Vector2(Width, Height), new Vector2(0f, 4f));
        var background = bar.AddBehaviour<Image>();
        background.Sprite = GameArt.Panel((int)Width, (int)Height);

        var moves = BuildMoves(bar.Transform);
        var goals = BuildGoals(bar.Transform);
        BuildPauseButton(bar.Transform, onPausePressed);
        var score = ScoreWidget.Create(bar.Transform, new Vector2(500f, 84f));
        RectTransform.Of(score.Owner).Place(Vector2.Zero, new Vector2(500f, 84f), new Vector2(34f, 152f));
        // She stands inside the panel's frame, under the pause button.
        var girl = GirlCharacter.Create(bar.Transform, 122f);
        RectTransform.Of(girl.Owner).Place(new Vector2(1f, 1f), RectTransform.Of(girl.Owner).SizeDelta, new Vector2(-28f, -40f));
        score.GirlAnimator = girl;

        var ui = bar.AddBehaviour<GameplayUI>();
        ui.GoalsWidget = goals;
        ui.ScoreWidget = score;
        ui.MoveLeftText = moves;
        return ui;
    }

    static Label BuildMoves(Transform bar)
    {
        var group = bar.Owner.Graph.Create("Moves", bar);
        RectTransform.Of(group).Place(Vector2.Zero, new Vector2(140f, 136f), new Vector2(24f, 10f));

        var badge = group.CreateChild("Badge");
        RectTransform.Of(badge).Place(new Vector2(0.5f, 0f), new Vector2(100f, 100f), Vector2.Zero);
        var badgeImage = badge.AddBehaviour<Image>();
        badgeImage.Sprite = GameArt.Icons.MovesBadge;
        badgeImage.RaycastTarget = false;

        var number = badge.CreateChild("MovesLeft");
        RectTransform.Of(number).Stretch();
        var label = number.AddBehaviour<Label>();
        label.FontSize = 54f;
        label.AutoShrink = true;
        label.MinFontSize = 36f;
        label.Effect = TextEffect.Outline;
        label.EffectColor = PlayArt.Ink;
        label.EffectDistance = new Vector2(3f, 3f);

        var caption = group.CreateChild("Caption");
        RectTransform.Of(caption).Place(new Vector2(0.5f, 1f), new Vector2(140f, 36f), Vector2.Zero);
        var captionLabel = caption.AddBehaviour<Label>();
        captionLabel.Text = "Moves";
        captionLabel.FontSize = 32f;
        captionLabel.Color = PlayArt.Caption;
        return label;
    }

    static GoalsWidget BuildGoals(Transform bar)
    {
        var obj = bar.Owner.Graph.Create("Goals", bar);
        RectTransform.Of(obj).Place(Vector2.Zero, new Vector2(412f, GoalWidget.Height), new Vector2(170f, 26f));
        return obj.AddBehaviour<GoalsWidget>();
    }

    static void BuildPauseButton(Transform bar, Action onPausePressed)
    {
        var obj = bar.Owner.Graph.Create(PauseButtonName, bar);
        RectTransform.Of(obj).Place(new Vector2(1f, 0f), new Vector2(88f, 88f), new Vector2(-22f, 20f));
        var image = obj.AddBehaviour<Image>();
        image.Sprite = GameArt.Icons.Pause;
        var button = obj.AddBehaviour<Button>();
        button.Transition = SelectableTransition.Scale;
        button.OnClick.Add(onPausePressed);
    }
}
