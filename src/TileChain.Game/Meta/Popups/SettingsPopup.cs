/*
 * Runs the settings popup: each switch handler flips one setting in its service and then calls
 * ShowSwitches, which redraws the four switches from the services' present values, so the pictures
 * hold no setting of their own. Music and sound go through the parent HomeScreen when there is one
 * and straight to the sound player otherwise. Resetting progress opens a confirmation popup on the
 * parent screen, and the clearing runs in the callback handed to that popup.
 */
using TileChain.Game.Services;
using TileChain.Platform.Rendering;
using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>
/// The home screen's settings: the music, sound, tips and analytics switches, and starting the levels over after a
/// question.
/// </summary>
public sealed class SettingsPopup : Popup
{
    public const string ResetTitle = "Reset progress";
    public const string ResetQuestion = "Start again from level 1? The stars of every level are lost; coins and lives stay.";
    public const string AnalyticsDescription = "Records level results and adverts shown in analytics.jsonl on this computer only; nothing is sent.";
    static readonly Color Grey = new(128, 128, 128, 255);

    public SpriteSwapper MusicSlider { get; set; } = null!;
    public SpriteSwapper SoundSlider { get; set; } = null!;
    public SpriteSwapper TipsSwitch { get; set; } = null!;
    public SpriteSwapper AnalyticsSwitch { get; set; } = null!;
    public AnimatedButton ResetProgressButton { get; set; } = null!;
    public Image ResetProgressImage { get; set; } = null!;
    public Label ResetProgressLabel { get; set; } = null!;

    /// <summary>
    /// Null when the parent is another kind of screen or absent; the music and sound handlers then
    /// flip the setting themselves.
    /// </summary>
    HomeScreen? Home => ParentScreen as HomeScreen;

    protected override void OnStart() => ShowSwitches();

    public void OnMusicSliderValueChanged()
    {
        var sounds = this.Game().SoundPlayer;
        if (Home is { } home) home.OnMusicButtonPressed();
        else sounds.SetMusicEnabled(!sounds.IsMusicEnabled);
        ShowSwitches();
    }

    public void OnSoundSliderValueChanged()
    {
        var sounds = this.Game().SoundPlayer;
        if (Home is { } home) home.OnSoundButtonPressed();
        else sounds.SetSoundEnabled(!sounds.IsSoundEnabled);
        ShowSwitches();
    }

    public void OnTipsSwitchChanged()
    {
        // Without an advert service nothing flips, and the redraw shows the switch as on.
        if (this.Game().Adverts is { } adverts) adverts.TipsEnabled = !adverts.TipsEnabled;
        ShowSwitches();
    }

    public void OnAnalyticsSwitchChanged()
    {
        if (this.Game().Analytics is { } analytics) analytics.IsEnabled = !analytics.IsEnabled;
        ShowSwitches();
    }

    /// <summary>
    /// The lambda captures the opened popup so that OnResetAccepted can close it; without a parent
    /// screen a press does nothing.
    /// </summary>
    public void OnResetProgressButtonPressed() =>
        ParentScreen?.OpenPopup<ConfirmationPopup>(PopupNames.Confirmation, popup => popup.SetInfo(ResetTitle, ResetQuestion, () => OnResetAccepted(popup)));

    void OnResetAccepted(ConfirmationPopup confirmation)
    {
        ProgressReset.Apply(this.Game().Host.Preferences);
        ResetProgressImage.Color = Grey;
        ResetProgressLabel.Color = Grey;
        // Nothing here turns the button back on, so it stays dead for the rest of this popup's
        // life.
        ResetProgressButton.Interactable = false;
        confirmation.Close();
    }

    void ShowSwitches()
    {
        var sounds = this.Game().SoundPlayer;
        MusicSlider.SetEnabled(sounds.IsMusicEnabled);
        SoundSlider.SetEnabled(sounds.IsSoundEnabled);
        // A null service does not match the inner pattern, so the negation gives true: the switch
        // shows off only when the service exists and its flag is false.
        TipsSwitch.SetEnabled(this.Game().Adverts is not { TipsEnabled: false });
        AnalyticsSwitch.SetEnabled(this.Game().Analytics is not { IsEnabled: false });
    }
}
