using TileChain.Game.Services;
using TileChain.Platform.Storage;

namespace TileChain.Game.Meta;

/// <summary>
/// The screen the game opens on: its name, the music, sound and settings buttons, the lives and coins, and Play,
/// which leads to the level map.
/// </summary>
public sealed class HomeScreen : BaseScreen
{
    IPreferences preferences = null!;

    public AnimatedButton MusicButton { get; set; } = null!;
    public AnimatedButton SoundButton { get; set; } = null!;

    /// <summary>The fade to the level map; set by the scene layout.</summary>
    public ScreenTransition PlayTransition { get; set; } = null!;

    protected override void Awake() => preferences = this.Game().Host.Preferences;

    protected override void Start() => UpdateButtons();

    public void UpdateButtons()
    {
        MusicButton.GetBehaviour<SpriteSwapper>()?.SetEnabled(SoundSwitches.IsMusicOn(preferences));
        SoundButton.GetBehaviour<SpriteSwapper>()?.SetEnabled(SoundSwitches.IsSoundOn(preferences));
    }

    public void OnMusicButtonPressed()
    {
        SoundSwitches.ToggleMusic(this.Game());
        UpdateButtons();
    }

    public void OnSoundButtonPressed()
    {
        SoundSwitches.ToggleSound(this.Game());
        UpdateButtons();
    }

    public void OnSettingsButtonPressed()
    {
        if (!IsPopupOpen(PopupNames.Settings) && PendingOpens == 0) OpenPopup<SettingsPopup>(PopupNames.Settings);
    }

    public void OnPlayButtonPressed()
    {
        if (!Transition.IsRunning(Owner.Graph)) PlayTransition.PerformTransition();
    }
}
