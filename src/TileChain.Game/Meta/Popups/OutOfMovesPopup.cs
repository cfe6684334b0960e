/*
 * Offers to carry on a level for coins once the moves are gone. Awake fetches the price settings
 * and the shared coins, and OnStart fills the texts and finds the game screen. Buying resumes play
 * through that screen, while quitting leads to its lose popup.
 */
using System.Globalization;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Services;
using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>The offer of extra moves for coins when the moves have run out.</summary>
public sealed class OutOfMovesPopup : Popup
{
    GameConfiguration gameConfig = null!;
    CoinsSystem coinsSystem = null!;
    GameScreen? gameScreen;

    public Label NumMovesText { get; set; } = null!;
    public Label QuestionText { get; set; } = null!;
    public Label PriceText { get; set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        gameConfig = this.Game().Config;
        coinsSystem = MetaGame.Of(Owner.Graph).CoinsSystem;
    }

    protected override void OnStart()
    {
        // Null under any other kind of screen; quitting then only closes the popup and buying does
        // nothing.
        gameScreen = ParentScreen as GameScreen;
        var moves = gameConfig.NumExtraMoves;
        NumMovesText.Text = string.Format(CultureInfo.InvariantCulture, "+ {0}", moves);
        QuestionText.Text = string.Format(CultureInfo.InvariantCulture, "Add {0} moves to continue?", moves);
        PriceText.SetNumber(gameConfig.ExtraMovesCost);
    }

    public void OnQuitButtonPressed()
    {
        Close();
        gameScreen?.CloseTopCanvas();
        gameScreen?.OpenLosePopup();
    }

    /// <summary>Too few coins opens the coins popup and the offer stays; otherwise the moves are bought.</summary>
    public void OnBuyButtonPressed()
    {
        // Tested before the coins are touched, so none are spent when there is no game to
        // continue.
        if (gameScreen is null) return;
        if (!coinsSystem.CanAfford(gameConfig.ExtraMovesCost))
        {
            gameScreen.OpenCoinsPopup();
            return;
        }
        coinsSystem.SpendCoins(gameConfig.ExtraMovesCost);
        // Close takes the popup off the screen's stack before play resumes.
        Close();
        gameScreen.ContinueGame();
    }
}
