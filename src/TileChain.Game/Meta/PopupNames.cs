/*
 * Supplies the asset paths that callers hand to OpenPopup together with a popup class, as
 * LevelScreen does with StartGame and StartGamePopup. The path and the class are separate
 * arguments and the compiler checks nothing between them, so a constant and the class it is used
 * with have to change together. Popup.AssetName holds the path a popup was opened by.
 */
namespace TileChain.Game.Meta;

/// <summary>The asset names popups are opened by.</summary>
public static class PopupNames
{
    public const string LevelGoals = "Popups/LevelGoalsPopup";
    public const string EndGameAward = "Popups/EndGameAwardPopup";
    public const string NoMoreMove = "Popups/NoMoreMovePopup";
    public const string Win = "Popups/WinPopup";
    public const string Lose = "Popups/LosePopup";
    public const string OutOfMoves = "Popups/OutOfMovesPopup";
    public const string Pause = "Popups/PausePopup";
    public const string Confirmation = "Popups/ConfirmationPopup";
    public const string Alert = "Popups/AlertPopup";
    public const string BuyLives = "Popups/BuyLivesPopup";
    public const string BuyCoins = "Popups/BuyCoinsPopup";
    public const string BuyPowerups = "Popups/BuyPowerupsPopup";
    public const string StartGame = "Popups/StartGamePopup";
    public const string Settings = "Popups/SettingsPopup";
    public const string CrusherTutorial = "Popups/CrusherTutorialPopup";
    public const string BombTutorial = "Popups/BombTutorialPopup";
    public const string SwapTutorial = "Popups/SwapTutorialPopup";
    public const string ColorBombTutorial = "Popups/ColorBombTutorialPopup";
}
