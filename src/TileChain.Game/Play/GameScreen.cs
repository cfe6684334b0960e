using TileChain.Game.Level;
using TileChain.Game.Meta;
using TileChain.Game.Model;

namespace TileChain.Game.Play;

/// <summary>The controller of the in-level screen: one play of a level from its start to a verdict.</summary>
public sealed class GameScreen : BaseScreen
{
    public GameConfiguration GameConfig { get; set; } = new();

    /// <summary>The level to play when the screen is not entered from the level map.</summary>
    public int LevelNumber { get; set; } = 1;

    public LevelData LevelData { get; private set; } = new();

    public GameState GameState { get; private set; } = new();

    public void OnPlayerWon() => throw new NotImplementedException();
    public void OnPlayerLost() => throw new NotImplementedException();
    public void OpenLosePopupAsync() => throw new NotImplementedException();
    public void OpenLosePopup() => throw new NotImplementedException();
    public void AdvanceEndGameSequence() => throw new NotImplementedException();
    public void BeginEndGameAwardSequence() => throw new NotImplementedException();
    public void OpenNoMoreMovePopup() => throw new NotImplementedException();
    public void ContinueGame() => throw new NotImplementedException();
    public void RestartGame() => throw new NotImplementedException();
    public void OnGameRestarted() => throw new NotImplementedException();
    public void ExitGame() => throw new NotImplementedException();
    public void OpenTopCanvas() => throw new NotImplementedException();
    public void CloseTopCanvas() => throw new NotImplementedException();
    public void OnSettingsButtonPressed() => throw new NotImplementedException();
    public void OpenCoinsPopup() => throw new NotImplementedException();
    public void EnablePowerupOverlay() => throw new NotImplementedException();
    public void DisablePowerupOverlay() => throw new NotImplementedException();
    public void SetPowerupText(string text) => throw new NotImplementedException();
}
