using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>One goal in the level-goals popup: its picture and how many are needed.</summary>
public sealed class GoalItem : Behaviour
{
    public Image TileImage { get; set; } = null!;
    public Label AmountText { get; set; } = null!;

    public void Initialize(Sprite sprite, int amount)
    {
        TileImage.Sprite = sprite;
        AmountText.SetNumber(amount);
    }
}
