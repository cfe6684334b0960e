using System.Globalization;
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Game.Services.Adverts;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Meta.Adverts;

/// <summary>
/// The level map's bonus reel button, "+" and the coins it pays. It shows while a reel is ready and today's cap leaves
/// room for its coins; once it has paid it stays hidden until the map is opened again. The coins and the day's count
/// are written in one transaction when the reel ends, before it closes, and the alert waits under the reel.
/// </summary>
public sealed class RewardedAdButton : Behaviour
{
    public const string EarnedFormat = "You earned {0} coins!";
    public const string EarnedTitle = "Bonus coins";

    GameContext context = null!;
    bool paidThisVisit;
    bool capReached;

    public GameConfiguration GameConfig { get; set; } = null!;
    public CoinsSystem CoinsSystem { get; set; } = null!;
    public LevelScreen LevelScreen { get; set; } = null!;

    /// <summary>The button itself, shown and hidden by this behaviour, which stays on its holder.</summary>
    public SceneObject Button { get; set; } = null!;

    /// <summary>The label that shows the reward.</summary>
    public Label Earn { get; set; } = null!;

    public bool IsShown => Button.ActiveSelf;

    protected override void Awake() => context = this.Game();

    protected override void Start()
    {
        Earn.Text = "+" + GameConfig.RewardedAdCoins.ToString(CultureInfo.InvariantCulture);
        capReached = !CanEarnToday();
        UpdateVisibility();
    }

    protected override void Update(float deltaSeconds) => UpdateVisibility();

    public void ShowRewardedAd() => context.Adverts?.ShowReward(OnReward, OnClose);

    bool OnReward()
    {
        var amount = GameConfig.RewardedAdCoins;
        var perDay = GameConfig.RewardedAdCoinsPerDay;
        var now = context.Host.Clock.Now;
        var paid = CoinsSystem.BuyCoinsIf(amount, store => RewardedCoinsCap.TryTake(store, now, amount, perDay));
        if (!paid)
        {
            capReached = true;
            return false;
        }
        paidThisVisit = true;
        LevelScreen.OpenPopup<AlertPopup>(PopupNames.Alert, alert =>
        {
            alert.SetTitle(EarnedTitle);
            alert.SetText(string.Format(CultureInfo.InvariantCulture, EarnedFormat, amount));
        });
        return true;
    }

    void OnClose(bool paid) => capReached = !CanEarnToday();

    bool CanEarnToday() =>
        RewardedCoinsCap.CanEarn(context.Host.Preferences, context.Host.Clock.Now, GameConfig.RewardedAdCoins, GameConfig.RewardedAdCoinsPerDay);

    void UpdateVisibility()
    {
        var show = !paidThisVisit && !capReached && context.Adverts is { IsShowing: false } adverts && adverts.IsRewardLoaded();
        if (Button.ActiveSelf != show) Button.SetActive(show);
    }
}
