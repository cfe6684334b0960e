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
    LevelGoalData? cachedGoalData;
    TilePools? cachedTilePools;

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

    /// <summary>Starts counting <paramref name="goalData"/> from its full amount; kept for a restart.</summary>
    public void Initialize(LevelGoalData goalData, TilePools tilePools)
    {
        cachedGoalData = goalData;
        cachedTilePools = tilePools;
        goal = new LevelGoal(goalData);
        amountGroup.SetActive(true);
        if (goalData.Type == GoalType.CollectRandomTiles) colorTileType = RandomGoalColor.Of(tilePools, goalData.RandomColorTileType);
        image.Sprite = PlayArt.GoalIcon(goalData, colorTileType);
        SetAmountText(goal.Amount);
        tickImage.Owner.SetActive(false);
        tickImage.Transform.LocalScale = Vector3.One;
    }

    public void OnGameRestarted()
    {
        if (cachedGoalData is not null && cachedTilePools is not null) Initialize(cachedGoalData, cachedTilePools);
    }

    public bool IsCompleted() => goal.IsCompleted;

    public void OnTileDestroyed(in TileDestroyedEvent evt)
    {
        var counts = goal.Type switch
        {
            GoalType.CollectTiles => goal.Data.ColorTileType == evt.Type,
            GoalType.CollectRandomTiles => colorTileType == evt.Type,
            _ => false,
        };
        if (counts) UpdateAmount(-1);
    }

    public void OnSlotDestroyed(in SlotDestroyedEvent evt)
    {
        if (goal.Type == GoalType.CollectSlots && goal.Data.SlotType == evt.Type) UpdateAmount(-1);
    }

    /// <summary>A spreading jelly raises a jelly goal again.</summary>
    public void OnSlotInstantiated(in SlotInstantiatedEvent evt)
    {
        if (goal.Type == GoalType.CollectSlots && goal.Data.SlotType == evt.Type) UpdateAmount(1);
    }

    public void OnBlockerDestroyed(in BlockerDestroyedEvent evt)
    {
        if (goal.Type == GoalType.CollectBlockers && goal.Data.BlockerType == evt.Type) UpdateAmount(-1);
    }

    public void OnCollectibleCollected(in CollectibleCollectedEvent evt)
    {
        if (goal.Type == GoalType.CollectCollectibles && goal.Data.CollectibleType == evt.Type) UpdateAmount(-1);
    }

    /// <summary>Applies a change; the amount never drops below 0, and a won level's goals never open again.</summary>
    public void UpdateAmount(int amount)
    {
        if (amount > 0 && GameState.IsPlayerWon) return;
        goal.UpdateAmount(amount);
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
