namespace TileChain.Platform.Ui;

/// <summary>Calls its listeners when clicked: released over itself after a press on itself, while interactable.</summary>
public sealed class Button : Selectable
{
    public ListenerList<Action> OnClick { get; } = new();

    /// <summary>Clicks from code (scripted play, keyboard shortcuts); does nothing while not interactable.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && IsInteractable) OnClicked();
    }

    protected override void OnClicked()
    {
        foreach (var listener in OnClick.Current()) listener();
    }
}
