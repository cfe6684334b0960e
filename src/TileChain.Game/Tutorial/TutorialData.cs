using TileChain.Game.Model;

namespace TileChain.Game.Tutorial;

/// <summary>
/// A level's tutorial script, read from "Tutorials/N". The hand that walks the path is built in code
/// (<see cref="TutorialHand"/>), so a file holds only what it teaches, its cells and its line of text.
/// </summary>
public sealed class TutorialData
{
    public TutorialType TutorialType { get; set; }

    /// <summary>Cell indices (x + y * width) in the order the hand visits them; for a chain, the chain to draw.</summary>
    public List<int> IdxList { get; set; } = new();

    /// <summary>Cells shown, without a hand, after the crusher or the swap was used.</summary>
    public List<int> IdxStep2 { get; set; } = new();

    /// <summary>The one line that says what is new, shown while the tutorial's first step is on screen.</summary>
    public string Text { get; set; } = "";

    /// <summary>The powerup a powerup tutorial teaches; null for a chain tutorial.</summary>
    public PowerupType? Powerup => PowerupOf(TutorialType);

    /// <summary>Whether the tutorial goes on to <see cref="IdxStep2"/> once its powerup has been used.</summary>
    public bool HasSecondStep => TutorialType is TutorialType.Crusher or TutorialType.Swap;

    public static PowerupType? PowerupOf(TutorialType type) => type switch
    {
        TutorialType.Crusher => PowerupType.Crusher,
        TutorialType.Bomb => PowerupType.Bomb,
        TutorialType.Swap => PowerupType.Swap,
        TutorialType.ColorBomb => PowerupType.ColorBomb,
        _ => null,
    };

    /// <summary>The preference key that holds 1 once the powerup's tutorial has been completed.</summary>
    public static string? PrefKeyOf(TutorialType type) => type switch
    {
        TutorialType.Crusher => GameplayConstants.CrusherTutorialPrefKey,
        TutorialType.Bomb => GameplayConstants.BombTutorialPrefKey,
        TutorialType.Swap => GameplayConstants.SwapTutorialPrefKey,
        TutorialType.ColorBomb => GameplayConstants.ColorBombTutorialPrefKey,
        _ => null,
    };
}
