using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>One goal in the win or lose popup: its picture with a tick when met, a cross when not.</summary>
public sealed class EndGameGoalItem : Behaviour
{
    public Image TileImage { get; set; } = null!;
    public Image TickImage { get; set; } = null!;
    public Image CrossImage { get; set; } = null!;

    public void Initialize(Sprite? sprite, bool completed)
    {
        TileImage.Sprite = sprite;
        TickImage.Enabled = completed;
        CrossImage.Enabled = !completed;
    }
}
