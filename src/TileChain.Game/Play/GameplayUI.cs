using TileChain.Game.Play.Widgets;
using TileChain.Game.Powerups;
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
    public static GameplayUI? Find(SceneGraph graph) => graph.FindObjectOfType<GameplayUI>();
}
