using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Platform.Ui;

/// <summary>Base of the controls: interactable flag, hover and pressed tracking, and the look of each state.</summary>
public abstract class Selectable : Behaviour, IPointerTarget
{
    bool pointerInside;
    bool pointerDown;
    Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>What the colour tint applies to; defaults to the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= Owner.GetBehaviour<Graphic>();
        set => targetGraphic = value;
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;
    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(235, 235, 235);
    public Color PressedColor { get; set; } = new(200, 200, 200);
    /// <summary>Tints the greyed look of a disabled control (<see cref="SelectableTransition.ColorTint"/>).</summary>
    public Color DisabledColor { get; set; } = new(225, 225, 225);
    public float HighlightedScale { get; set; } = 1.04f;
    public float PressedScale { get; set; } = 0.94f;
    public float DisabledScale { get; set; } = 1f;

    /// <summary>
    /// Drawn in greys with everything on it (the UI walk asks): switched off itself under a colour tint, so that it
    /// reads as off rather than as a darker shade of its colour (an orange button turned brown). A canvas group
    /// that only holds presses back (a popup closing) does not grey it.
    /// </summary>
    internal bool DrawsGreyed => Transition == SelectableTransition.ColorTint && !Interactable;

    /// <summary>Interactable, and no canvas group above says otherwise.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(Owner);

    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled
        : pointerDown && pointerInside ? SelectionState.Pressed
        : pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected RectTransform RectTransform => RectTransform.Of(Owner);

    /// <summary>A press on the control while it is interactable.</summary>
    protected virtual void OnPressed(in UiPointerEvent pointer) { }

    /// <summary>A click on the control while it is interactable.</summary>
    protected virtual void OnClicked() { }

    // Keeps the look in step with Interactable and canvas groups changed from outside.
    protected internal override void Update(float deltaSeconds) => ApplyLook();

    protected internal override void OnDisable()
    {
        pointerInside = false;
        pointerDown = false;
        ApplyLook();
    }

    void IPointerTarget.OnPointerEnter()
    {
        pointerInside = true;
        ApplyLook();
    }

    void IPointerTarget.OnPointerExit()
    {
        pointerInside = false;
        ApplyLook();
    }

    void IPointerTarget.OnPointerDown(in UiPointerEvent pointer)
    {
        if (!IsInteractable) return;
        pointerDown = true;
        ApplyLook();
        OnPressed(pointer);
    }

    void IPointerTarget.OnPointerUp(in UiPointerEvent pointer)
    {
        pointerDown = false;
        ApplyLook();
    }

    void IPointerTarget.OnPointerClick(in UiPointerEvent pointer)
    {
        if (IsInteractable) OnClicked();
    }

    void ApplyLook()
    {
        // Nothing to show; and the state asks every parent for a canvas group, each frame, for each button.
        if (Transition == SelectableTransition.None) return;
        var state = State;
        switch (Transition)
        {
            case SelectableTransition.ColorTint when TargetGraphic is { } graphic:
                graphic.StateTint = state switch
                {
                    SelectionState.Highlighted => HighlightedColor,
                    SelectionState.Pressed => PressedColor,
                    SelectionState.Disabled => DisabledColor,
                    _ => NormalColor,
                };
                break;
            case SelectableTransition.Scale:
                RectTransform.FeedbackScale = state switch
                {
                    SelectionState.Highlighted => HighlightedScale,
                    SelectionState.Pressed => PressedScale,
                    SelectionState.Disabled => DisabledScale,
                    _ => 1f,
                };
                break;
        }
    }
}
