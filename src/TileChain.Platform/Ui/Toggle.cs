/*
 * A click that arrives while the control is interactable flips IsOn, whose setter stores the state
 * and updates the checkmark before it calls the listeners. SetIsOnWithoutNotify does the same
 * without calling them.
 */
namespace TileChain.Platform.Ui;

/// <summary>An on/off switch; a click flips it.</summary>
public sealed class Toggle : Selectable
{
    bool isOn;
    Graphic? checkmark;

    public ListenerList<Action<bool>> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            foreach (var listener in OnValueChanged.Current()) listener(isOn);
        }
    }

    /// <summary>Enabled exactly while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            // The new graphic takes on the current state at once; the replaced one keeps its last.
            checkmark = value;
            ShowState();
        }
    }

    public void SetIsOnWithoutNotify(bool on)
    {
        isOn = on;
        ShowState();
    }

    protected override void OnClicked() => IsOn = !isOn;

    void ShowState()
    {
        if (checkmark is not null) checkmark.Enabled = isOn;
    }
}
