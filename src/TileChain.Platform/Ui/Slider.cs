/*
 * Turns a press or drag into a fraction of the slider's rect and shows it on the fill and handle.
 * Pointer handlers go through FollowPointer to the Value setter, which stores and shows the new
 * value before it calls the listeners. SetValueWithoutNotify takes the same path without the
 * listeners.
 */
namespace TileChain.Platform.Ui;

/// <summary>
/// A value from 0 to 1 set by pressing or dragging along the slider's own rect. The fill image's amount and the
/// handle's anchors follow the value.
/// </summary>
public sealed class Slider : Selectable, IDragTarget
{
    float value;
    Image? fill;
    RectTransform? handle;

    public ListenerList<Action<float>> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float Value
    {
        get => value;
        set
        {
            var clamped = Clamp(value);
            // Compared after clamping, so setting 1.5 on a slider already at 1 notifies nobody.
            if (clamped == this.value) return;
            SetValueWithoutNotify(clamped);
            foreach (var listener in OnValueChanged.Current()) listener(this.value);
        }
    }

    public Image? Fill
    {
        get => fill;
        set
        {
            fill = value;
            ShowValue();
        }
    }

    /// <summary>Placed by its anchors along the slider: its anchor on the slider's axis is set to the value.</summary>
    public RectTransform? Handle
    {
        get => handle;
        set
        {
            handle = value;
            ShowValue();
        }
    }

    public void SetValueWithoutNotify(float newValue)
    {
        value = Clamp(newValue);
        ShowValue();
    }

    /// <summary>
    /// Dragging starts with the press itself, so movements below the pixel threshold already change
    /// the value.
    /// </summary>
    bool IDragTarget.UsesDragThreshold => false;

    void IDragTarget.OnBeginDrag(in UiPointerEvent pointer) => FollowPointer(pointer);

    void IDragTarget.OnDrag(in UiPointerEvent pointer) => FollowPointer(pointer);

    void IDragTarget.OnEndDrag(in UiPointerEvent pointer) { }

    protected override void OnPressed(in UiPointerEvent pointer) => FollowPointer(pointer);

    void FollowPointer(in UiPointerEvent pointer)
    {
        // Checked on each move too, because a control can be disabled in the middle of a drag.
        if (!IsInteractable) return;
        var rect = RectTransform.Rect;
        var local = RectTransform.ScreenToLocal(pointer.ScreenPosition);
        // Local Y grows downwards, so the upward slider measures from the bottom: 50 units above
        // it in a height of 200 gives 0.25. A rect without size gives 0, avoiding a division by
        // zero.
        Value = Direction == SliderDirection.BottomToTop
            ? (rect.Height > 0f ? (rect.Bottom - local.Y) / rect.Height : 0f)
            : (rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f);
    }

    void ShowValue()
    {
        if (fill is not null) fill.FillAmount = value;
        if (handle is null) return;
        if (Direction == SliderDirection.BottomToTop)
        {
            // Anchor Y counts from the top, so a value of 0.25 puts the handle at 0.75.
            handle.AnchorMin = handle.AnchorMin with { Y = 1f - value };
            handle.AnchorMax = handle.AnchorMax with { Y = 1f - value };
        }
        else
        {
            handle.AnchorMin = handle.AnchorMin with { X = value };
            handle.AnchorMax = handle.AnchorMax with { X = value };
        }
    }

    /// <summary>
    /// NaN would pass through Math.Clamp, so it becomes 0 here.
    /// </summary>
    static float Clamp(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
