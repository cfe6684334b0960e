using System.Numerics;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Play.Widgets;

/// <summary>The goals of the level, side by side, each counting the events that concern it.</summary>
public sealed class GoalsWidget : Behaviour
{
    const float Spacing = 8f;

    readonly List<GoalWidget> widgets = new(4);

    public SceneTemplate GoalTemplate { get; set; } = GoalWidget.Template;

    public IReadOnlyList<GoalWidget> Widgets => widgets;

    /// <summary>One widget per goal, in goal order; a second call replaces the widgets of the first.</summary>
    public void Initialize(List<LevelGoalData> goals, TilePools tilePools)
    {
        foreach (var widget in widgets) widget.Owner.Destroy();
        widgets.Clear();
        foreach (var goal in goals)
        {
            var obj = Owner.Graph.Instantiate(GoalTemplate, Transform);
            var widget = obj.GetBehaviour<GoalWidget>()!;
            widget.Initialize(goal, tilePools);
            AddWidget(widget);
        }
        Arrange();
    }

    public void AddWidget(GoalWidget widget) => widgets.Add(widget);

    public void OnTileDestroyed(in TileDestroyedEvent evt)
    {
        for (var i = 0; i < widgets.Count; i++) widgets[i].OnTileDestroyed(evt);
    }

    public void OnSlotDestroyed(in SlotDestroyedEvent evt)
    {
        for (var i = 0; i < widgets.Count; i++) widgets[i].OnSlotDestroyed(evt);
    }

    public void OnSlotInstantiated(in SlotInstantiatedEvent evt)
    {
        for (var i = 0; i < widgets.Count; i++) widgets[i].OnSlotInstantiated(evt);
    }

    public void OnBlockerDestroyed(in BlockerDestroyedEvent evt)
    {
        for (var i = 0; i < widgets.Count; i++) widgets[i].OnBlockerDestroyed(evt);
    }

    public void OnCollectibleCollected(in CollectibleCollectedEvent evt)
    {
        for (var i = 0; i < widgets.Count; i++) widgets[i].OnCollectibleCollected(evt);
    }

    /// <summary>Every goal stands at 0; a level without goals is won at its first move end.</summary>
    public bool HasPlayerWon()
    {
        for (var i = 0; i < widgets.Count; i++)
            if (!widgets[i].IsCompleted()) return false;
        return true;
    }

    public void OnGameRestarted()
    {
        foreach (var widget in widgets) widget.OnGameRestarted();
    }

    // Centred in the widget's rect; up to four goals fit the bar at full size, more are scaled down to fit.
    void Arrange()
    {
        var count = widgets.Count;
        if (count == 0) return;
        var available = RectTransform.Of(Owner).SizeDelta.X;
        var natural = count * GoalWidget.Width + (count - 1) * Spacing;
        var scale = natural > available && available > 0f ? available / natural : 1f;
        var step = (GoalWidget.Width + Spacing) * scale;
        var first = -(count - 1) * step / 2f;
        for (var i = 0; i < count; i++)
        {
            var widget = widgets[i];
            RectTransform.Of(widget.Owner).Place(new Vector2(0.5f, 0.5f), new Vector2(GoalWidget.Width, GoalWidget.Height), new Vector2(first + i * step, 0f));
            widget.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
