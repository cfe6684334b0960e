using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>
/// Shows the coin balance. Coins come with the first launch and, once adverts exist, from rewarded adverts; nothing
/// here sells coins, so nothing pretends a purchase happened.
/// </summary>
public sealed class BuyCoinsPopup : Popup
{
    CoinsSystem coinsSystem = null!;

    public Label BalanceText { get; set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        coinsSystem = MetaGame.Of(Owner.Graph).CoinsSystem;
    }

    protected override void OnStart()
    {
        OnCoinsChanged(coinsSystem.Coins);
        coinsSystem.Subscribe(OnCoinsChanged);
    }

    protected override void OnDestroy() => coinsSystem.Unsubscribe(OnCoinsChanged);

    void OnCoinsChanged(int coins) => BalanceText.Text = CoinsText.Format(coins);
}
