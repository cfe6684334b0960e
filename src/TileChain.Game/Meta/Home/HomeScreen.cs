using TileChain.Game.Services;
using TileChain.Platform.Input;

namespace TileChain.Game.Meta;

/// <summary>
/// The screen the game opens on: its name, the music, sound and settings buttons, the lives and coins, and Play,
/// which leads to the level map. Esc closes the popup on top, as on the level map.
/// </summary>
public sealed class HomeScreen : BaseScreen
{
    SoundPlayer sounds = null!;
    GameContext context = null!;

    public AnimatedButton MusicButton { get; set; } = null!;
    public AnimatedButton SoundButton { get; set; } = null!;

    /// <summary>The fade to the level map; set by the scene layout.</summary>
    public ScreenTransition PlayTransition { get; set; } = null!;

    protected override void Awake()
    {
        context = this.Game();
        sounds = context.SoundPlayer;
    }

    protected override void Start() => UpdateButtons();

    protected override void Update(float deltaSeconds)
    {
        // An advert on screen takes the keys too: its own Esc closes it.
        if (context.Host.Input.WasKeyPressed(Key.Escape) && context.Adverts is not { IsShowing: true }) TopPopup?.Close();
    }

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
