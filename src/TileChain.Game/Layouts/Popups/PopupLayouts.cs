/*
 * Ties popup names to their layouts, so that the loader can supply a popup's template by name.
 * Fixed popups are listed one by one, while the powerup tutorials are generated from the catalog.
 */
using TileChain.Game.Layouts.Popups;
using TileChain.Game.Meta;
using TileChain.Game.Powerups;
using TileChain.Game.Tutorial;
using TileChain.Platform.Assets;
using TileChain.Platform.Scene;

namespace TileChain.Game.Layouts;

/// <summary>Registers every popup layout under its asset name.</summary>
public static class PopupLayouts
{
    /// <summary>
    /// Must run before a popup is requested from this loader by name. A new popup needs a line here
    /// as well as its layout.
    /// </summary>
    public static void RegisterAll(AssetLoader assets)
    {
        Register(assets, PopupNames.LevelGoals, LevelGoalsPopupLayout.Template);
        Register(assets, PopupNames.EndGameAward, EndGameAwardPopupLayout.Award);
        Register(assets, PopupNames.NoMoreMove, EndGameAwardPopupLayout.NoMoreMove);
        Register(assets, PopupNames.Win, EndGamePopupLayout.Win);
        Register(assets, PopupNames.Lose, EndGamePopupLayout.Lose);
        Register(assets, PopupNames.OutOfMoves, OutOfMovesPopupLayout.Template);
        Register(assets, PopupNames.Pause, PausePopupLayout.Template);
        Register(assets, PopupNames.Confirmation, ConfirmationPopupLayout.Template);
        Register(assets, PopupNames.Alert, AlertPopupLayout.Template);
        Register(assets, PopupNames.BuyLives, BuyLivesPopupLayout.Template);
        Register(assets, PopupNames.BuyCoins, BuyCoinsPopupLayout.Template);
        Register(assets, PopupNames.BuyPowerups, BuyPowerupsPopupLayout.Template);
        Register(assets, PopupNames.StartGame, StartGamePopupLayout.Template);
        Register(assets, PopupNames.Settings, SettingsPopupLayout.Template);
        // A type added to the catalog gets its tutorial popup without a change here. The key comes
        // from NameOf, not from the object name that For gives the template.
        foreach (var type in PowerupCatalog.All)
            Register(assets, PowerTutorialPopup.NameOf(type), PowerTutorialPopupLayout.For(type));
    }

    /// <summary>
    /// The lambda returns the same template instance on every call, so the loader never gets a
    /// fresh one.
    /// </summary>
    static void Register(AssetLoader assets, string name, SceneTemplate template) => assets.Register(name, () => template);
}
