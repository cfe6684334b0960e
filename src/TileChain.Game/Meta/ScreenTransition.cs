using TileChain.Platform.Scene;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Meta;

/// <summary>A screen's way out: a colour fade to the scene it names.</summary>
public sealed class ScreenTransition : Behaviour
{
    public string Scene { get; set; } = "";
    public float Duration { get; set; } = 1f;
    public Color Color { get; set; } = Color.Black;

    /// <summary>When set, runs at full cover instead of loading <see cref="Scene"/> (the game's own navigation).</summary>
    public Action? ChangeScene { get; set; }

    public void PerformTransition()
    {
        if (ChangeScene is { } change) Transition.Run(Owner.Graph, change, Duration, Color);
        else Transition.LoadLevel(Owner.Graph, Scene, Duration, Color);
    }
}
