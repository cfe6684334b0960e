using TileChain.Game.Audio;
using TileChain.Game.Meta;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Services;
using TileChain.Game.Session;
using TileChain.Platform.Rendering;
using TileChain.Platform.Ui;

namespace TileChain.Game.Powerups;

/// <summary>
/// The powerup shop: a pack of one powerup for coins. The coins and the new stock are written in one transaction.
/// Short of coins, the coins popup opens instead and the shop comes back when it closes. Buying does not arm the
/// powerup: the player presses its button again.
/// </summary>
public sealed class BuyPowerupsPopup : Popup
{
    GameConfiguration gameConfig = null!;
    CoinsSystem coinsSystem = null!;
    PowerupType powerupType;
    PowerupButton? powerupButton;

    public IReadOnlyList<Sprite> PowerupSprites { get; set; } = [];
    public Image PowerupImage { get; set; } = null!;
    public Label PowerupNameText { get; set; } = null!;
    public Label PowerupAmountText { get; set; } = null!;
    public Label PowerupDescriptionText { get; set; } = null!;
    public Label PowerupPriceText { get; set; } = null!;

    public PowerupType PowerupType => powerupType;

    protected override void Awake()
    {
        base.Awake();
        gameConfig = this.Game().Config;
        coinsSystem = MetaGame.Of(Owner.Graph).CoinsSystem;
        // The shop holds the chain input by its own hold, so closing it leaves a fall's or a verdict's hold alone.
        OnOpen.Add(() =>
        {
            if (ParentScreen is not GameScreen screen) return;
            screen.OpenTopCanvas();
            screen.Session?.Input.Take(InputHold.Shop);
        });
        OnClose.Add(() =>
        {
            if (ParentScreen is not GameScreen screen) return;
            screen.CloseTopCanvas();
            screen.Session?.Input.Release(InputHold.Shop);
        });
    }

    public void Initialize(PowerupType type, PowerupButton? button)
    {
        powerupType = type;
        powerupButton = button;
        if ((int)type < PowerupSprites.Count) PowerupImage.Sprite = PowerupSprites[(int)type];
        PowerupNameText.Text = PowerupCatalog.Name(type);
        PowerupDescriptionText.Text = PowerupCatalog.Description(type);
        PowerupAmountText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "x{0}", GetPowerupAmount(type));
        PowerupPriceText.SetNumber(GetPowerupCost(type));
    }

    public int GetPowerupAmount(PowerupType type) => PowerupCatalog.PackSize(gameConfig, type);

    public int GetPowerupCost(PowerupType type) => PowerupCatalog.Price(gameConfig, type);

    public void OnBuyButtonPressed()
    {
        if (IsClosing) return;
        Close();
        if (ParentScreen is not GameScreen screen) return;
        var type = powerupType;
        var button = powerupButton;
        var total = coinsSystem.Buy(GetPowerupCost(type), Meta.PreferenceKeys.NumBoosters(type), GetPowerupAmount(type));
        if (total < 0)
        {
            screen.OpenPopup<BuyCoinsPopup>(PopupNames.BuyCoins, coins => coins.OnClose.Add(() =>
                screen.OpenPopup<BuyPowerupsPopup>(PopupNames.BuyPowerups, shop => shop.Initialize(type, button))));
            return;
        }
        this.Game().SoundPlayer.PlaySoundFx(SoundNames.BuyCoinsButton);
        button?.UpdateAmount(total);
    }
}
