using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>A message with one button that closes it.</summary>
public sealed class AlertPopup : Popup
{
    public Label TextLabel { get; set; } = null!;

    /// <summary>The heading; set by the layout.</summary>
    public Label? TitleLabel { get; set; }

    /// <summary>Runs when the close button (not the plain button) closes it.</summary>
    public Action? CloseAction { get; set; }

    public void SetText(string text) => TextLabel.Text = text;

    public void SetTitle(string title)
    {
        if (TitleLabel is not null) TitleLabel.Text = title;
    }

    public void OnButtonPressed() => Close();

    public void OnCloseButtonPressed()
    {
        CloseAction?.Invoke();
        Close();
    }
}
