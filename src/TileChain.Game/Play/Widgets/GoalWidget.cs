using System.Numerics;
using TileChain.Game.Audio;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;
using TileChain.Platform.Ui;

namespace TileChain.Game.Play.Widgets;

/// <summary>
/// One goal on the top bar: its icon, the amount still to collect and, once met, a tick. The icon is the first
/// child, so the end-of-level popups can take it from there.
/// </summary>
public sealed class GoalWidget : Behaviour
{
    public const float Width = 104f;
    public const float Height = 118f;

    Image image = null!;
    SceneObject amountGroup = null!;
    Label label = null!;
    Image tickImage = null!;
    LevelGoal goal = null!;
    ColorTileType colorTileType;

    public LevelGoal Goal => goal;

    /// <summary>The icon's image, also read by the end-of-level popups.</summary>
    public Image Image => image;

    /// <summary>The colour a random-colour goal counts in this play of the level.</summary>
    public ColorTileType ColorTileType => colorTileType;

    public bool IsTickShown => tickImage.Owner.ActiveSelf;

    /// <summary>The recipe the goals widget copies, one per goal.</summary>
    public static SceneTemplate Template { get; } = new("Goal", Build);

    static void Build(SceneObject root)
    {
        RectTransform.Of(root).SizeDelta = new Vector2(Width, Height);
        var widget = root.AddBehaviour<GoalWidget>();

        var icon = root.CreateChild("Icon");
        RectTransform.Of(icon).Place(new Vector2(0.5f, 0f), new Vector2(76f, 76f), new Vector2(0f, 4f));
        widget.image = icon.AddBehaviour<Image>();
        widget.image.PreserveAspect = true;
        widget.image.RaycastTarget = false;

        widget.amountGroup = root.CreateChild("Amount");
        RectTransform.Of(widget.amountGroup).Place(new Vector2(0.5f, 1f), new Vector2(Width, 40f), Vector2.Zero);
        widget.label = widget.amountGroup.AddBehaviour<Label>();
        widget.label.FontSize = 38f;
        widget.label.Effect = TextEffect.Outline;
        widget.label.EffectColor = PlayArt.Ink;
        widget.label.EffectDistance = new Vector2(2.5f, 2.5f);

        var tick = root.CreateChild("Tick");
        RectTransform.Of(tick).Place(new Vector2(0.5f, 1f), new Vector2(44f, 44f), new Vector2(0f, 2f));
        widget.tickImage = tick.AddBehaviour<Image>();
        widget.tickImage.Sprite = PlayArt.Tick;
        widget.tickImage.RaycastTarget = false;
        tick.SetActive(false);
    }

    /// <summary>Shows <paramref name="goalData"/> at its full amount; <paramref name="countedColor"/> is what a random-colour goal counts.</summary>
    public void Initialize(LevelGoalData goalData, ColorTileType countedColor)
    {
        goal = new LevelGoal(goalData);
        colorTileType = countedColor;
        amountGroup.SetActive(true);
        image.Sprite = PlayArt.GoalIcon(goalData, colorTileType);
        SetAmountText(goal.Amount);
        tickImage.Owner.SetActive(false);
        tickImage.Transform.LocalScale = Vector3.One;
    }

    public bool IsCompleted() => goal.IsCompleted;

    /// <summary>Shows where <paramref name="progress"/> stands: its amount, or the tick once it is met.</summary>
    public void Show(LevelGoal progress)
    {
        goal = progress;
        SetAmountText(goal.Amount);
        if (goal.IsCompleted && !IsTickShown) ShowTick();
        else if (!goal.IsCompleted && IsTickShown) HideTick();
    }

    public void SetAmountText(int amount) => label.SetNumber(amount);

    void ShowTick()
    {
        amountGroup.SetActive(false);
        tickImage.Owner.SetActive(true);
        this.Game().SoundPlayer.PlaySoundFx(SoundNames.ReachedGoal);
        Pop();
    }

    void HideTick()
    {
        Owner.Graph.Tweens.KillTweensOf(tickImage.Transform);
        tickImage.Owner.SetActive(false);
        amountGroup.SetActive(true);
    }

    // The tick's "Pop": it springs up from nothing with a little overshoot.
    void Pop()
    {
        var tick = tickImage.Transform;
        tick.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        tick.ScaleTo(Vector3.One, 0.35f).SetEase(Easing.OutBack);
    }
}
