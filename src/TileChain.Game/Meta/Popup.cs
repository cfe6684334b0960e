using System.Numerics;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;
using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>
/// Base of every popup. It grows and fades in when it starts and shrinks and fades out when it closes; its
/// canvas group stops its buttons from taking clicks while it goes.
/// </summary>
public class Popup : Behaviour
{
    public const float OpenSeconds = 0.25f;
    public const float CloseSeconds = 0.25f;
    const float HiddenScale = 0.8f;

    CanvasGroup group = null!;
    bool closing;

    /// <summary>Set by the screen that opened it; null for a popup placed directly in a scene.</summary>
    public BaseScreen? ParentScreen { get; set; }

    /// <summary>The asset name it was opened by.</summary>
    public string AssetName { get; set; } = "";

    public ListenerList<Action> OnOpen { get; } = new();
    public ListenerList<Action> OnClose { get; } = new();

    public bool IsClosing => closing;

    protected override void Awake()
    {
        group = Owner.GetBehaviour<CanvasGroup>() ?? Owner.AddBehaviour<CanvasGroup>();
        group.Alpha = 0f;
        Transform.LocalScale = new Vector3(HiddenScale, HiddenScale, 1f);
    }

    protected override void Start()
    {
        foreach (var listener in OnOpen.Current()) listener();
        group.FadeTo(1f, OpenSeconds);
        Transform.ScaleTo(Vector3.One, OpenSeconds).SetEase(Easing.OutBack);
        OnStart();
    }

    /// <summary>The class's own start steps, after the open listeners.</summary>
    protected virtual void OnStart() { }

    public void Close()
    {
        if (closing || Owner.IsDestroyed) return;
        closing = true;
        // Off the stack at once, so a press during the close animation reaches what lies under it.
        group.Interactable = false;
        group.BlocksRaycasts = false;
        foreach (var listener in OnClose.Current()) listener();
        ParentScreen?.ClosePopup(this);
        StopAllTasks();
        Owner.Graph.Tweens.KillTweensOf(Owner);
        group.FadeTo(0f, CloseSeconds);
        Transform.ScaleTo(new Vector3(HiddenScale, HiddenScale, 1f), CloseSeconds).SetEase(Easing.InQuad).OnComplete(Owner.Destroy);
    }
}
