using System.Numerics;
using TileChain.Game.Level;
using TileChain.Game.Session;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Play.Widgets;

/// <summary>The goals of the play, side by side; they show the session's goals, which count themselves.</summary>
public sealed class GoalsWidget : Behaviour
{
    const float Spacing = 8f;

    readonly List<GoalWidget> widgets = new(4);
    readonly Action<int> onGoalChanged;
    LevelGoals? goals;

    public GoalsWidget() => onGoalChanged = OnGoalChanged;

    public SceneTemplate GoalTemplate { get; set; } = GoalWidget.Template;

    public IReadOnlyList<GoalWidget> Widgets => widgets;

    /// <summary>One widget per goal of <paramref name="levelGoals"/>, in goal order; a second call replaces the widgets of the first.</summary>
    public void Bind(LevelGoals levelGoals, TilePools tilePools)
    {
        foreach (var widget in widgets) widget.Owner.Destroy();
        widgets.Clear();
        goals = levelGoals;
        levelGoals.Changed = onGoalChanged;
        for (var i = 0; i < levelGoals.Count; i++)
        {
            var obj = Owner.Graph.Instantiate(GoalTemplate, Transform);
            var widget = obj.GetBehaviour<GoalWidget>()!;
            widget.Initialize(levelGoals[i].Data, levelGoals.CountedColor(i));
            AddWidget(widget);
        }
        Arrange();
    }

    public void AddWidget(GoalWidget widget) => widgets.Add(widget);

    /// <summary>Every widget shows its goal afresh, as after a restart.</summary>
    public void Refresh()
    {
        if (goals is null) return;
        for (var i = 0; i < widgets.Count && i < goals.Count; i++)
        {
            widgets[i].Initialize(goals[i].Data, goals.CountedColor(i));
            widgets[i].Show(goals[i]);
        }
    }

    void OnGoalChanged(int index)
    {
        if (goals is not null && index < widgets.Count) widgets[index].Show(goals[index]);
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
