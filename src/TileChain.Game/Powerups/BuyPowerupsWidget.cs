using TileChain.Game.Art;
using TileChain.Game.Level;
using TileChain.Game.Meta;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Game.Powerups;

/// <summary>
/// The powerup bar: one <see cref="PowerupButton"/> per powerup in <see cref="PowerupCatalog.All"/> order. A press
/// arms, cancels or switches the powerup through the screen's <see cref="PowerupUse"/>; without stock it opens the
/// shop. The bar shows the stock as the store holds it and marks the armed button.
/// </summary>
public sealed class BuyPowerupsWidget : Behaviour
{
    readonly List<PowerupButton> buttons = new(4);
    Action refresh = null!;
    GameScreen? gameScreen;

    public IReadOnlyList<PowerupButton> Buttons => buttons;

    /// <summary>Pictures by <see cref="PowerupType"/>.</summary>
    public IReadOnlyList<Sprite> BoosterSprites { get; set; } = [];

    public void AddButton(PowerupButton button) => buttons.Add(button);

    protected override void Awake() => refresh = Refresh;

    public void Initialize(LevelData levelData)
    {
        gameScreen ??= Owner.Graph.FindObjectOfType<GameScreen>();
        if (gameScreen is null) return;
        var use = gameScreen.Powerups;
        // Before any button reads its stock: a new player owns some of each.
        use.Stock.EnsureCreated();
        foreach (var button in buttons)
        {
            var type = button.PowerupType;
            var sprite = (int)type < BoosterSprites.Count ? BoosterSprites[(int)type] : GameArt.Powerup(type);
            button.Initialize(gameScreen, sprite, use.Stock.Get(type), PowerupCatalog.IsAvailable(levelData, type));
        }
        use.OnChanged.Remove(refresh);
        use.OnChanged.Add(refresh);
        Refresh();
    }

    protected override void OnDestroy() => gameScreen?.Powerups.OnChanged.Remove(refresh);

    /// <summary>Presses button <paramref name="index"/> as if it were tapped; a tutorial's popup uses it.</summary>
    public void PressButton(int index)
    {
        if ((uint)index < (uint)buttons.Count) buttons[index].OnButtonPressed();
    }

    public PowerupButton? ButtonOf(PowerupType type)
    {
        foreach (var button in buttons)
            if (button.PowerupType == type) return button;
        return null;
    }

    internal void OnButtonPressed(PowerupButton button)
    {
        if (gameScreen is null) return;
        var type = button.PowerupType;
        if (gameScreen.Powerups.Press(type) != PowerupPress.NeedsStock) return;
        button.UpdateAmount(0);
        var screen = gameScreen;
        screen.OpenPopup<BuyPowerupsPopup>(PopupNames.BuyPowerups, popup => popup.Initialize(type, button));
    }

    void Refresh()
    {
        if (gameScreen is null) return;
        var use = gameScreen.Powerups;
        var armed = use.Armed;
        foreach (var button in buttons)
        {
            button.UpdateAmount(use.Stock.Get(button.PowerupType));
            button.ShowArmed(armed == button.PowerupType);
        }
    }
}
