using System.Numerics;
using TileChain.Game.Level;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Play.Widgets;

/// <summary>
/// The score, a bar that fills towards the third star's score, and three star markers along the bar that light up
/// as their scores are reached, each with a cheer from the girl beside the bar.
/// </summary>
public sealed class ScoreWidget : Behaviour
{
    const float StarSize = 54f;
    const float TextHeight = 40f;
    const float CaptionWidth = 100f;

    StarWidget star1Widget = null!;
    StarWidget star2Widget = null!;
    StarWidget star3Widget = null!;
    Image progressBarImage = null!;
    RectTransform bar = null!;
    Label scoreText = null!;
    bool star1Achieved;
    bool star2Achieved;
    bool star3Achieved;
    int star1;
    int star2;
    int star3;

    /// <summary>Cheers when a star is reached; the layout puts her beside the bar.</summary>
    public GirlCharacter? GirlAnimator { get; set; }

    public StarWidget Star1Widget => star1Widget;
    public StarWidget Star2Widget => star2Widget;
    public StarWidget Star3Widget => star3Widget;
    public Image ProgressBarImage => progressBarImage;
    public Label ScoreText => scoreText;

    /// <summary>The stars reached so far this play, 0 to 3.</summary>
    public int StarsAchieved => (star1Achieved ? 1 : 0) + (star2Achieved ? 1 : 0) + (star3Achieved ? 1 : 0);

    /// <summary>A score bar of <paramref name="size"/> under <paramref name="parent"/>: the score on top, the bar below it.</summary>
    public static ScoreWidget Create(Transform parent, Vector2 size)
    {
        var obj = parent.Owner.Graph.Create("Score", parent);
        RectTransform.Of(obj).SizeDelta = size;
        var widget = obj.AddBehaviour<ScoreWidget>();

        // A caption of its own: a bare number under the moves badge reads as the moves left.
        var caption = obj.CreateChild("ScoreCaption");
        RectTransform.Of(caption).Place(Vector2.Zero, new Vector2(CaptionWidth, TextHeight), new Vector2(8f, 0f));
        var captionLabel = caption.AddBehaviour<Label>();
        captionLabel.Text = "Score";
        captionLabel.FontSize = 32f;
        captionLabel.AutoShrink = true;
        captionLabel.MinFontSize = 22f;
        captionLabel.Color = PlayArt.Caption;
        captionLabel.HorizontalAlignment = HorizontalAlignment.Left;

        var text = obj.CreateChild("ScoreText");
        var textLeft = 8f + CaptionWidth + 8f;
        RectTransform.Of(text).Place(Vector2.Zero, new Vector2(size.X - textLeft, TextHeight), new Vector2(textLeft, 0f));
        widget.scoreText = text.AddBehaviour<Label>();
        widget.scoreText.FontSize = 38f;
        widget.scoreText.AutoShrink = true;
        widget.scoreText.MinFontSize = 30f;
        widget.scoreText.HorizontalAlignment = HorizontalAlignment.Left;
        widget.scoreText.Effect = TextEffect.Outline;
        widget.scoreText.EffectColor = PlayArt.Ink;
        widget.scoreText.EffectDistance = new Vector2(2.5f, 2.5f);

        // The bar leaves half a star's room at its right end for the third star.
        var track = obj.CreateChild("ProgressBar");
        widget.bar = RectTransform.Of(track).Place(new Vector2(0f, 1f), new Vector2(size.X - StarSize / 2f, 26f), new Vector2(0f, -StarSize / 2f + 13f), new Vector2(0f, 0.5f));
        var trackImage = track.AddBehaviour<Image>();
        trackImage.Color = PlayArt.BarTrack;
        trackImage.CornerRadius = 13f;
        trackImage.RaycastTarget = false;

        var fill = track.CreateChild("Fill");
        RectTransform.Of(fill).Stretch().SizeDelta = new Vector2(-6f, -6f);
        widget.progressBarImage = fill.AddBehaviour<Image>();
        widget.progressBarImage.Color = PlayArt.BarFill;
        widget.progressBarImage.CornerRadius = 10f;
        widget.progressBarImage.FillMethod = FillMethod.Horizontal;
        widget.progressBarImage.FillAmount = 0f;
        widget.progressBarImage.RaycastTarget = false;

        widget.star1Widget = StarWidget.Create("Star1", track.Transform, StarSize);
        widget.star2Widget = StarWidget.Create("Star2", track.Transform, StarSize);
        widget.star3Widget = StarWidget.Create("Star3", track.Transform, StarSize);
        return widget;
    }

    public void Initialize(LevelData levelData)
    {
        star1 = levelData.Star1Score;
        star2 = levelData.Star2Score;
        star3 = levelData.Star3Score;
        UpdateScore(0);
    }

    public void UpdateScore(int score)
    {
        scoreText.SetNumber(score);
        progressBarImage.FillAmount = GetProgressValue(score) / 100f;
        Reach(ref star1Achieved, score, star1, star1Widget);
        Reach(ref star2Achieved, score, star2, star2Widget);
        Reach(ref star3Achieved, score, star3, star3Widget);
        PlaceStarMarkers();
    }

    /// <summary>
    /// <paramref name="value"/> as a whole percentage of the third star's score. A level without a third star
    /// score (the level checks refuse one) shows an empty bar rather than dividing by zero.
    /// </summary>
    public int GetProgressValue(int value)
    {
        if (star3 <= 0) return 0;
        return (int)Math.Clamp((long)value * 100 / star3, int.MinValue, int.MaxValue);
    }

    public void OnGameRestarted()
    {
        star1Achieved = false;
        star2Achieved = false;
        star3Achieved = false;
        star1Widget.SetAsCompleted(false);
        star2Widget.SetAsCompleted(false);
        star3Widget.SetAsCompleted(false);
        star1Widget.OnGameRestarted();
        star2Widget.OnGameRestarted();
        star3Widget.OnGameRestarted();
        UpdateScore(0);
    }

    void Reach(ref bool achieved, int score, int threshold, StarWidget star)
    {
        if (achieved || score < threshold) return;
        achieved = true;
        star.SetAsCompleted(true);
        GirlAnimator?.SetAnimation(GirlCharacter.GestureTrack, GirlCharacter.Hit);
    }

    // The markers stand where the bar's fill reaches their score; the third at the bar's end.
    void PlaceStarMarkers()
    {
        var width = bar.SizeDelta.X;
        PlaceMarker(star1Widget, width * Math.Clamp(GetProgressValue(star1) / 100f, 0f, 1f));
        PlaceMarker(star2Widget, width * Math.Clamp(GetProgressValue(star2) / 100f, 0f, 1f));
        PlaceMarker(star3Widget, width);
    }

    static void PlaceMarker(StarWidget star, float x) =>
        RectTransform.Of(star.Owner).Place(new Vector2(0f, 0.5f), new Vector2(StarSize, StarSize), new Vector2(x, 0f), new Vector2(0.5f, 0.5f));
}
