using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

public static class Gradients
{
    /// <summary>A linear gradient through three evenly spaced colours.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, Color start, Color middle, Color end) =>
        Paint.Linear(from, to, new GradientStop(0f, start), new GradientStop(0.5f, middle), new GradientStop(1f, end));
}
