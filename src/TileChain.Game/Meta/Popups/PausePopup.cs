using TileChain.Game.Play;
using TileChain.Game.Services;
using TileChain.Game.Session;

namespace TileChain.Game.Meta;

/// <summary>
/// The in-level pause: continue, restart, quit, music and sound. While open it takes the session's pause hold on
/// the chain input, and it gives back only that hold however it closes: the other holds (a cascade, a reshuffle, a
/// verdict) belong to their owners, so pausing never hands the board back early, and a cascade that ends during the
/// pause is not locked again behind it. A chain held when the game was paused is dropped, never played.
/// </summary>
public sealed class PausePopup : Popup
{
    public const string RestartTitle = "Restart game";
    public const string RestartQuestion = "Do you really want to restart the game? (You will lose a life)";
    public const string QuitTitle = "Quit game";
    public const string QuitQuestion = "Do you really want to quit the game? (You will lose a life)";

    LevelSession? session;

    public AnimatedButton MusicButton { get; set; } = null!;
    public AnimatedButton SoundButton { get; set; } = null!;

    GameScreen? GameScreen => ParentScreen as GameScreen;

    protected override void OnStart()
    {
        session = this.Game().Session;
        if (session is not null)
        {
            session.Input.Take(InputHold.Pause);
            OnClose.Add(ReleaseHold);
        }
        var sounds = this.Game().SoundPlayer;
        MusicButton.GetBehaviour<SpriteSwapper>()?.SetEnabled(sounds.IsMusicEnabled);
        SoundButton.GetBehaviour<SpriteSwapper>()?.SetEnabled(sounds.IsSoundEnabled);
    }

    public void OnContinueButtonPressed() => Close();

    // A restart in the meantime has made a new play of the same session: its holds are already gone.
    void ReleaseHold() => session?.Input.Release(InputHold.Pause);

    public void OnRestartButtonPressed() =>
        ParentScreen?.OpenPopup<ConfirmationPopup>(PopupNames.Confirmation, popup => popup.SetInfo(RestartTitle, RestartQuestion, () => OnRestartAccepted(popup)));

    public void OnQuitButtonPressed() =>
        ParentScreen?.OpenPopup<ConfirmationPopup>(PopupNames.Confirmation, popup => popup.SetInfo(QuitTitle, QuitQuestion, () => OnQuitAccepted(popup)));

    /// <summary>As the text says, a restart costs a life; with none left the lives popup opens and the pause stays.</summary>
    void OnRestartAccepted(ConfirmationPopup confirmation)
    {
        confirmation.Close();
        if (GameScreen is not { } screen) return;
        if (!screen.TryReplay())
        {
            screen.OpenBuyLivesPopup();
            return;
        }
        Close();
    }

    void OnQuitAccepted(ConfirmationPopup confirmation)
    {
        confirmation.Close();
        Close();
        GameScreen?.QuitLevel();
    }

    public void OnMusicButtonPressed()
    {
        var sounds = this.Game().SoundPlayer;
        sounds.SetMusicEnabled(!sounds.IsMusicEnabled);
        MusicButton.GetBehaviour<SpriteSwapper>()?.SetEnabled(sounds.IsMusicEnabled);
    }

    public void OnSoundButtonPressed()
    {
        var sounds = this.Game().SoundPlayer;
        sounds.SetSoundEnabled(!sounds.IsSoundEnabled);
        SoundButton.GetBehaviour<SpriteSwapper>()?.SetEnabled(sounds.IsSoundEnabled);
    }
}
