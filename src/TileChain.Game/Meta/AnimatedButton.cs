using TileChain.Platform.Scene;
using System.Numerics;
using TileChain.Platform.Timing;
using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>
/// A button that gives way under the finger: a click squeezes it, its listeners run 0.1 s later, and further clicks
/// are ignored for 0.5 s, so a double tap acts once. Both waits are sequences of the graph rather than tasks of the
/// button, so hiding the button neither loses the tap nor leaves the button blocked.
/// </summary>
public sealed class AnimatedButton : Behaviour
{
    public const float ClickDelaySeconds = 0.1f;
    public const float ClickLockSeconds = 0.5f;
    const float PressedScale = 0.88f;

    Button button = null!;
    Action unblock = null!;
    Action invokeClick = null!;
    bool blockInput;

    public ListenerList<Action> OnClick { get; } = new();

    public bool Interactable
    {
        get => button.Interactable;
        set => button.Interactable = value;
    }

    protected override void Awake()
    {
        button = Owner.GetBehaviour<Button>() ?? Owner.AddBehaviour<Button>();
        unblock = () => blockInput = false;
        invokeClick = InvokeClick;
        button.OnClick.Add(OnButtonClicked);
    }

    /// <summary>A click from code (scripted play): the same path and lock as a pointer click.</summary>
    public void Click() => button.Click();

    void OnButtonClicked()
    {
        if (blockInput) return;
        blockInput = true;
        Press();
        Owner.Graph.Tweens.CreateSequence().Wait(ClickLockSeconds).Call(unblock);
    }

    public void Press()
    {
        if (!IsActiveAndEnabled) return;
        var tweens = Owner.Graph.Tweens;
        tweens.KillTweensOf(Transform);
        Transform.LocalScale = Vector3.One;
        tweens.CreateSequence()
            .Append(Transform.ScaleTo(new Vector3(PressedScale, PressedScale, 1f), ClickDelaySeconds))
            .Append(Transform.ScaleTo(Vector3.One, 0.15f).SetEase(Easing.OutBack))
            .SetTarget(Transform);
        Owner.Graph.Tweens.CreateSequence().Wait(ClickDelaySeconds).Call(invokeClick);
    }

    void InvokeClick()
    {
        // A tap counts though the button was hidden meanwhile; not once its screen is gone.
        if (Owner.IsDestroyed) return;
        foreach (var listener in OnClick.Current()) listener();
    }
}
