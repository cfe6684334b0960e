using System.Globalization;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Play.Widgets;

/// <summary>Shows which level is being played ("Level 5"); the text changes only when the level does.</summary>
public sealed class LevelNumberWidget : Behaviour
{
    GameScreen? screen;
    int shown = -1;

    public Label? Text { get; set; }

    protected override void Start() => screen = Owner.Graph.FindObjectOfType<GameScreen>();

    protected override void Update(float deltaSeconds)
    {
        var number = screen?.LevelData.Number ?? 0;
        if (number == shown || Text is null) return;
        shown = number;
        Text.Text = number > 0 ? "Level " + number.ToString(CultureInfo.InvariantCulture) : "";
    }
}
