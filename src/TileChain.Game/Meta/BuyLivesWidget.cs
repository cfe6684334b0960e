/*
 * Shows what CheckForFreeLives reports and keeps no count of its own. Start finds the checker,
 * draws the count and subscribes; from then on the update callback redraws time and count, and the
 * finish callback shows the full text. With no checker in the graph, Start leaves the labels alone
 * and presses do nothing.
 */
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>The header display of lives: the count, the time to the next life (or "Full") and a buy button while not full.</summary>
public sealed class BuyLivesWidget : Behaviour
{
    GameConfiguration gameConfig = null!;
    CheckForFreeLives? freeLivesChecker;
    Action<TimeSpan, int> onUpdated = null!;
    Action<int> onFinished = null!;

    public Label NumLivesText { get; set; } = null!;
    public Label TimeToNextLifeText { get; set; } = null!;
    public SceneObject? ButtonImage { get; set; }

    protected override void Start()
    {
        gameConfig = this.Game().Config;
        freeLivesChecker = Owner.Graph.FindObjectOfType<CheckForFreeLives>();
        if (freeLivesChecker is null) return;
        onUpdated = OnLivesCountdownUpdated;
        onFinished = OnLivesCountdownFinished;
        ShowLives(freeLivesChecker.Lives);
        // Subscribe calls back before it returns, with the update when lives are below the maximum
        // and the finish otherwise, which fills the time label.
        freeLivesChecker.Subscribe(onUpdated, onFinished);
    }

    protected override void OnDestroy()
    {
        if (freeLivesChecker is not null && onUpdated is not null) freeLivesChecker.Unsubscribe(onUpdated, onFinished);
    }

    public void OnLivesCountdownUpdated(TimeSpan left, int lives)
    {
        // Write fills exactly these five characters, so no string is built per tick; 75 seconds
        // gives "01:15".
        Span<char> text = stackalloc char[CountdownText.Length];
        CountdownText.Write(left, text);
        TimeToNextLifeText.SetText(text);
        ShowLives(lives);
    }

    public void OnLivesCountdownFinished(int lives)
    {
        TimeToNextLifeText.Text = CountdownText.Full;
        ShowLives(lives);
    }

    public void OnBuyButtonPressed()
    {
        // The count is read again at the press, so a life regained meanwhile is seen.
        if (freeLivesChecker is null || freeLivesChecker.Lives >= gameConfig.MaxLives) return;
        if (Owner.Graph.FindObjectOfType<BaseScreen>() is not { } screen || screen.IsPopupOpen(PopupNames.BuyLives)) return;
        screen.OpenPopup<BuyLivesPopup>(PopupNames.BuyLives);
    }

    void ShowLives(int lives)
    {
        NumLivesText.SetNumber(lives);
        // With a maximum of 5, the button shows at 4 and hides at 5.
        ButtonImage?.SetActive(lives < gameConfig.MaxLives);
    }
}
