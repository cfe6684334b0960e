using TileChain.Game.Board.Input;
using TileChain.Game.Play;
using TileChain.Game.Services;

namespace TileChain.Game.Meta;

/// <summary>
/// The in-level pause: continue, restart, quit, music and sound. It locks the chain input while open. A lock it found
/// belongs to whoever set it (a cascade, a verdict, a powerup), so continue leaves that lock alone: pausing never hands
/// the board back early, and a cascade that ends during the pause is not locked again behind it.
/// </summary>
public sealed class PausePopup : Popup
{
    public const string RestartTitle = "Restart game";
    public const string RestartQuestion = "Do you really want to restart the game? (You will lose a life)";
    public const string QuitTitle = "Quit game";
    public const string QuitQuestion = "Do you really want to quit the game? (You will lose a life)";

    PlayerInputSystem? inputSystem;
    bool inputWasLocked;

    public AnimatedButton MusicButton { get; set; } = null!;
    public AnimatedButton SoundButton { get; set; } = null!;

    GameScreen? GameScreen => ParentScreen as GameScreen;

    protected override void OnStart()
    {
        inputSystem = this.Game().World.FindSystem<PlayerInputSystem>();
        if (inputSystem is not null)
        {
            inputWasLocked = inputSystem.IsInputLocked;
            inputSystem.LockInput();
        }
        var sounds = this.Game().SoundPlayer;
        MusicButton.GetBehaviour<SpriteSwapper>()?.SetEnabled(sounds.IsMusicEnabled);
        SoundButton.GetBehaviour<SpriteSwapper>()?.SetEnabled(sounds.IsSoundEnabled);
    }

    /// <summary>Takes back its own lock only; a chain held when the game was paused is released only if input was free then.</summary>
    public void OnContinueButtonPressed()
    {
        if (inputSystem is not null && !inputWasLocked)
        {
            inputSystem.UnlockInput();
            inputSystem.OnMouseUp();
        }
        Close();
    }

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
        GameScreen?.ExitGame();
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
