/*
 * Keeps a label equal to the coin balance: Start draws the current balance, then subscribes, and
 * OnCoinsChanged redraws it on each notification until OnDestroy unsubscribes.
 */
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>The header display of the coin balance; its button opens the coins popup.</summary>
public sealed class BuyCoinsWidget : Behaviour
{
    CoinsSystem coinsSystem = null!;
    Action<int> onCoinsChanged = null!;

    public Label NumCoinsText { get; set; } = null!;

    protected override void Start()
    {
        coinsSystem = MetaGame.Of(Owner.Graph).CoinsSystem;
        onCoinsChanged = OnCoinsChanged;
        // Subscribe only stores the callback without calling it, so the label would stay unfilled
        // until the next balance change.
        OnCoinsChanged(coinsSystem.Coins);
        coinsSystem.Subscribe(onCoinsChanged);
    }

    protected override void OnDestroy()
    {
        // Null means Start never got as far as subscribing.
        if (onCoinsChanged is not null) coinsSystem.Unsubscribe(onCoinsChanged);
    }

    public void OnCoinsChanged(int coins) => NumCoinsText.Text = CoinsText.Format(coins);

    public void OnBuyButtonPressed()
    {
        if (Owner.Graph.FindObjectOfType<BaseScreen>() is not { } screen || screen.IsPopupOpen(PopupNames.BuyCoins)) return;
        screen.OpenPopup<BuyCoinsPopup>(PopupNames.BuyCoins);
    }
}
