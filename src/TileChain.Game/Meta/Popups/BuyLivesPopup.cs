/*
 * Offers a refill of lives at a price in coins and shows the countdown to the next life. Awake
 * looks up the shared coins and the lives checker, OnStart subscribes to that checker, whose
 * callbacks write the lives line, and OnDestroy ends the subscription. A press either refills and
 * closes shortly after, or gives way to the coins popup.
 */
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>Refills the lives for coins; short of coins it shows the coins popup and comes back after it.</summary>
public sealed class BuyLivesPopup : Popup
{
    public const float CloseAfterRefillSeconds = 0.25f;

    GameConfiguration gameConfig = null!;
    CoinsSystem coinsSystem = null!;
    CheckForFreeLives? freeLivesChecker;

    public Label RefillCostText { get; set; } = null!;
    public AnimatedButton RefillButton { get; set; } = null!;
    public Label LivesText { get; set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        gameConfig = this.Game().Config;
        coinsSystem = MetaGame.Of(Owner.Graph).CoinsSystem;
        freeLivesChecker = Owner.Graph.FindObjectOfType<CheckForFreeLives>();
    }

    protected override void OnStart()
    {
        RefillCostText.SetNumber(gameConfig.LivesRefillCost);
        var lives = freeLivesChecker?.Lives ?? 0;
        // With no checker, or with lives already at MaxLives, there is nothing to refill.
        if (freeLivesChecker is null || lives >= freeLivesChecker.MaxLives) DisableRefillButton();
        freeLivesChecker?.Subscribe(OnCountdownUpdated, OnCountdownFinished);
    }

    protected override void OnDestroy() => freeLivesChecker?.Unsubscribe(OnCountdownUpdated, OnCountdownFinished);

    public void OnRefillButtonPressed()
    {
        if (!coinsSystem.CanAfford(gameConfig.LivesRefillCost))
        {
            // Kept in a local because the callback below runs after this popup has closed.
            var screen = ParentScreen;
            if (screen is null) return;
            screen.CloseCurrentPopup();
            // Closing the coins popup opens a new lives popup, whatever the balance is by then.
            screen.OpenPopup<BuyCoinsPopup>(PopupNames.BuyCoins, coins => coins.OnClose.Add(() => screen.OpenPopup<BuyLivesPopup>(PopupNames.BuyLives)));
            return;
        }
        freeLivesChecker?.RefillLives();
        // Off at once, so a second press cannot refill again during the delay before Close.
        DisableRefillButton();
        Invoke(Close, CloseAfterRefillSeconds);
    }

    public void DisableRefillButton() => RefillButton.Interactable = false;

    void OnCountdownUpdated(TimeSpan left, int lives) => LivesText.Text = Describe(lives, CountdownText.Format(left));

    void OnCountdownFinished(int lives) => LivesText.Text = Describe(lives, CountdownText.Full);

    static string Describe(int lives, string time) => $"Lives: {lives}   Next: {time}";
}
