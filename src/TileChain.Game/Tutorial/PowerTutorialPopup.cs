using TileChain.Game.Meta;
using TileChain.Game.Model;
using TileChain.Platform.Ui;

namespace TileChain.Game.Tutorial;

/// <summary>
/// Presents a powerup the first time a level teaches it: its picture as the button to press, and a line that says
/// what it does. Its only button ("Use") closes it and then runs <see cref="OnUse"/>, in which the tutorial arms the
/// powerup (the unit is the tutorial's gift) and then shows where to use it.
/// </summary>
public sealed class PowerTutorialPopup : Popup
{
    public PowerupType PowerupType { get; set; }

    /// <summary>The line that says what the powerup does.</summary>
    public Label Line { get; set; } = null!;

    /// <summary>Run when the button is pressed, after the popup has left the stack, so the board is free to arm.</summary>
    public ListenerList<Action> OnUse { get; } = new();

    public void OnUseButtonPressed()
    {
        if (IsClosing) return;
        Close();
        foreach (var listener in OnUse.Current()) listener();
    }

    /// <summary>The asset name of the popup that presents <paramref name="type"/>.</summary>
    public static string NameOf(PowerupType type) => type switch
    {
        PowerupType.Crusher => PopupNames.CrusherTutorial,
        PowerupType.Bomb => PopupNames.BombTutorial,
        PowerupType.Swap => PopupNames.SwapTutorial,
        _ => PopupNames.ColorBombTutorial,
    };

    /// <summary>What the popup says the powerup does.</summary>
    public static string LineOf(PowerupType type) => type switch
    {
        PowerupType.Crusher => "Crushes the one tile, blocker or floor you tap. This one is on us!",
        PowerupType.Bomb => "Blows up the tile you tap and the eight around it. This one is on us!",
        PowerupType.Swap => "Drag a tile onto its neighbour and the two trade places. This one is on us!",
        _ => "Clears every tile of the colour you tap. This one is on us!",
    };
}
