using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Powerups;

/// <summary>
/// One button of the powerup bar: the powerup's picture in its well, the stock under it, or a "buy more" badge at 0.
/// A level that does not allow the powerup shows the locked well with no picture and nothing to press. The armed
/// powerup's button glows.
/// </summary>
public sealed class PowerupButton : Behaviour
{
    PowerupType powerupType;
    Image bgImage = null!;
    Sprite? bgSprite;
    Sprite? lockedSprite;
    Image powerupImage = null!;
    SceneObject more = null!;
    SceneObject button = null!;
    Label amountText = null!;
    SceneObject amountBadge = null!;
    SceneObject? glow;
    GameScreen? gameScreen;
    bool isAvailable = true;

    /// <summary>Sets the parts from the layout.</summary>
    public void Build(PowerupType type, Image background, Sprite available, Sprite locked, Image picture, SceneObject buyMore,
        SceneObject pressable, Label amount, SceneObject amountHolder, SceneObject armedGlow)
    {
        powerupType = type;
        bgImage = background;
        bgSprite = available;
        lockedSprite = locked;
        powerupImage = picture;
        more = buyMore;
        button = pressable;
        amountText = amount;
        amountBadge = amountHolder;
        glow = armedGlow;
        glow.SetActive(false);
    }

    public PowerupType PowerupType => powerupType;

    public bool IsAvailable => isAvailable;

    /// <summary>The pressable part; tutorials point at it.</summary>
    public SceneObject Button => button;

    /// <summary>The button's rectangle on the screen in pixels, for a tutorial's hand.</summary>
    public RectF ScreenRect
    {
        get
        {
            var rect = RectTransform.Of(button);
            var local = rect.Rect;
            var a = rect.LocalToScreen(new System.Numerics.Vector2(local.X, local.Y));
            var b = rect.LocalToScreen(new System.Numerics.Vector2(local.Right, local.Bottom));
            var min = System.Numerics.Vector2.Min(a, b);
            var max = System.Numerics.Vector2.Max(a, b);
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    public void Initialize(GameScreen screen, Sprite? sprite, int amount, bool available)
    {
        isAvailable = available;
        gameScreen = screen;
        if (!available)
        {
            bgImage.Sprite = lockedSprite;
            powerupImage.Owner.SetActive(false);
            button.SetActive(false);
            more.SetActive(false);
            amountBadge.SetActive(false);
            glow?.SetActive(false);
            return;
        }
        bgImage.Sprite = bgSprite;
        powerupImage.Owner.SetActive(true);
        if (sprite is not null) powerupImage.Sprite = sprite;
        button.SetActive(true);
        UpdateAmount(amount > 0 ? screen.Powerups.Stock.Get(powerupType) : 0);
    }

    /// <summary>The press, as the player makes it; only an available button acts.</summary>
    public void OnButtonPressed()
    {
        if (!isAvailable || gameScreen is null) return;
        Owner.Transform.Parent?.Owner.GetBehaviour<BuyPowerupsWidget>()?.OnButtonPressed(this);
    }

    public void UpdateAmount(int amount)
    {
        if (!isAvailable) return;
        var hasStock = amount >= 1;
        more.SetActive(!hasStock);
        amountBadge.SetActive(hasStock);
        if (hasStock) amountText.SetNumber(amount);
    }

    public void ShowArmed(bool armed) => glow?.SetActive(armed && isAvailable);
}
