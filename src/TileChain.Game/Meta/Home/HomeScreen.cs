using TileChain.Game.Services;

namespace TileChain.Game.Meta;

/// <summary>
/// The screen the game opens on: its name, the music, sound and settings buttons, the lives and coins, and Play,
/// which leads to the level map.
/// </summary>
public sealed class HomeScreen : BaseScreen
{
    SoundPlayer sounds = null!;

    public AnimatedButton MusicButton { get; set; } = null!;
    public AnimatedButton SoundButton { get; set; } = null!;

    /// <summary>The fade to the level map; set by the scene layout.</summary>
    public ScreenTransition PlayTransition { get; set; } = null!;

    protected override void Awake() => sounds = this.Game().SoundPlayer;

    protected override void Start() => UpdateButtons();

    public void UpdateButtons()
    {
        MusicButton.GetBehaviour<SpriteSwapper>()?.SetEnabled(sounds.IsMusicEnabled);
        SoundButton.GetBehaviour<SpriteSwapper>()?.SetEnabled(sounds.IsSoundEnabled);
    }

    public void OnMusicButtonPressed()
    {
        sounds.SetMusicEnabled(!sounds.IsMusicEnabled);
        UpdateButtons();
    }

    public void OnSoundButtonPressed()
    {
        sounds.SetSoundEnabled(!sounds.IsSoundEnabled);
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
