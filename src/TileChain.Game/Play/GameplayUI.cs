using TileChain.Game.Play.Widgets;
using TileChain.Game.Powerups;
using TileChain.Game.Services;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Play;

/// <summary>
/// The game screen's registry of the widgets the play systems drive: goals, score, the moves label and the powerup bar.
/// One per game screen; found through the scene graph of the running game, never through a static.
/// </summary>
public sealed class GameplayUI : Behaviour
{
    public GoalsWidget GoalsWidget { get; set; } = null!;
    public ScoreWidget ScoreWidget { get; set; } = null!;
    public Label MoveLeftText { get; set; } = null!;
    public BuyPowerupsWidget? PowerupsWidget { get; set; }

    /// <summary>The game screen's registry, or null while no game screen is loaded.</summary>
    // The player and the long runs' checks ask for it on every chain and rest: the game keeps the active one rather
    // than each of them walking the scene.
    public static GameplayUI? Find(SceneGraph graph) =>
        GameContext.Find(graph) is { } context ? context.GameplayUI : graph.FindObjectOfType<GameplayUI>();

    protected override void OnEnable()
    {
        if (GameContext.Find(Owner.Graph) is { } context) context.GameplayUI = this;
    }

    protected override void OnDisable()
    {
        if (GameContext.Find(Owner.Graph) is { } context && context.GameplayUI == this) context.GameplayUI = null;
    }
}
