using System.Numerics;
using TileChain.Game.Services;
using TileChain.Platform.Host;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;
using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>
/// The controller of a screen: it stacks popups, each above its own dimming panel, on its canvas. Popups are opened
/// by asset name; the asset is a <see cref="SceneTemplate"/> whose root carries the popup's class.
/// </summary>
public abstract class BaseScreen : Behaviour
{
    public const string PanelName = "Panel";
    public const float PanelAlpha = 0.859375f;
    public const float PanelFadeSeconds = 0.2f;

    readonly List<SceneObject> currentPopups = new();
    readonly List<SceneObject> currentPanels = new();

    /// <summary>The screen's canvas; set by the scene layout. Panels and popups are created under it.</summary>
    public Canvas Canvas { get; set; } = null!;

    /// <summary>Open popups, the last one on top. A popup leaves the list when it starts closing.</summary>
    public IReadOnlyList<SceneObject> CurrentPopups => currentPopups;

    /// <summary>Opens still waiting for their asset; they join <see cref="CurrentPopups"/> when it arrives.</summary>
    public int PendingOpens { get; private set; }

    /// <summary>The top popup's class, or null.</summary>
    public Popup? TopPopup => currentPopups.Count == 0 ? null : currentPopups[^1].GetBehaviour<Popup>();

    public bool IsPopupOpen(string popupName)
    {
        foreach (var popup in currentPopups)
            if (popup.GetBehaviour<Popup>()?.AssetName == popupName) return true;
        return false;
    }

    /// <summary>
    /// Loads the popup's asset without blocking; once it is there, puts a fading panel and the popup on the canvas,
    /// hands the popup to <paramref name="onOpened"/> and pushes it. The popup's own start runs in the next scene update.
    /// </summary>
    public void OpenPopup<T>(string popupName, Action<T>? onOpened = null) where T : Popup
    {
        PendingOpens++;
        this.Game().Host.Assets.LoadAsync<SceneTemplate>(popupName, template =>
        {
            PendingOpens--;
            if (Owner.IsDestroyed) return;
            if (template is null)
            {
                Log.Error($"Popup '{popupName}' has no layout; it is not opened.");
                return;
            }
            Push(popupName, template, onOpened);
        });
    }

    void Push<T>(string popupName, SceneTemplate template, Action<T>? onOpened) where T : Popup
    {
        var panel = CreatePanel();
        var obj = Owner.Graph.Instantiate(template, Canvas.Transform);
        var popup = obj.GetBehaviour<Popup>();
        if (popup is null)
        {
            Log.Error($"Popup '{popupName}' has no popup behaviour on its root; it is not opened.");
            obj.Destroy();
            panel.Destroy();
            return;
        }
        popup.ParentScreen = this;
        popup.AssetName = popupName;
        currentPanels.Add(panel);
        currentPopups.Add(obj);
        if (onOpened is not null)
        {
            if (popup is T typed) onOpened(typed);
            else Log.Error($"Popup '{popupName}' is a {popup.GetType().Name}, not a {typeof(T).Name}; its data is not given.");
        }
    }

    SceneObject CreatePanel()
    {
        var panel = Owner.Graph.Create(PanelName, Canvas.Transform);
        var rect = RectTransform.Of(panel).Stretch();
        rect.FitToScreen = true;
        var image = panel.AddBehaviour<Image>();
        image.Color = Color.Black;
        image.Alpha = 0f;
        // The screen is dimmed once: a popup over a popup still takes the clicks, but darkens nothing more.
        if (currentPanels.Count == 0) image.FadeTo(PanelAlpha, PanelFadeSeconds);
        return panel;
    }

    /// <summary>
    /// The stack side of a close: takes <paramref name="popup"/> and its panel off the stacks and fades the panel out.
    /// Taking the popup that closes, not simply the top, keeps a self-closing popup under a newer one from taking the
    /// newer one's place.
    /// </summary>
    public void ClosePopup(Popup popup)
    {
        var index = currentPopups.IndexOf(popup.Owner);
        if (index < 0) return;
        currentPopups.RemoveAt(index);
        var panel = currentPanels[index];
        currentPanels.RemoveAt(index);
        // The bottom popup went first: the next one's panel takes over the dimming.
        if (index == 0 && currentPanels.Count > 0 && !currentPanels[0].IsDestroyed)
            currentPanels[0].GetBehaviour<Image>()?.FadeTo(PanelAlpha, PanelFadeSeconds);
        if (panel.IsDestroyed) return;
        var image = panel.GetBehaviour<Image>()!;
        image.RaycastTarget = false;
        image.FadeTo(0f, PanelFadeSeconds).OnComplete(panel.Destroy);
    }

    /// <summary>Closes the top popup through its own <see cref="Popup.Close"/>.</summary>
    public void CloseCurrentPopup() => TopPopup?.Close();

    protected override void OnDestroy()
    {
        currentPopups.Clear();
        currentPanels.Clear();
    }
}
