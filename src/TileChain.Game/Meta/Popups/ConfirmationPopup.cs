using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>A question with accept and cancel; accept only calls the callback, which closes what it wants.</summary>
public sealed class ConfirmationPopup : Popup
{
    Action? onAcceptAction;

    public Label PrimaryText { get; set; } = null!;
    public Label SecondaryText { get; set; } = null!;

    public void SetInfo(string primary, string secondary, Action onAccept)
    {
        PrimaryText.Text = primary;
        SecondaryText.Text = secondary;
        onAcceptAction = onAccept;
    }

    public void OnAcceptButtonPressed() => onAcceptAction?.Invoke();

    public void OnCancelButtonPressed() => Close();
}
