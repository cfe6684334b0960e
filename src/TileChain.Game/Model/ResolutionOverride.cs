namespace TileChain.Game.Model;

/// <summary>A zoom factor for one exact screen size in pixels.</summary>
public sealed class ResolutionOverride
{
    /// <summary>A label for designers; the game does not read it.</summary>
    public string Name { get; set; } = "";
    public int Width { get; set; }
    public int Height { get; set; }
    public float ZoomLevel { get; set; }
    /// <summary>Carried for designers; the game does not read it.</summary>
    public float CanvasScalingMatch { get; set; }
}
