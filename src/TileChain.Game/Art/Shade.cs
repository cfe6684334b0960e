using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>Lighter and darker tones of one colour, so each sprite is shaded from a single base.</summary>
public static class Shade
{
    // Darkening leans slightly towards a deep plum instead of black, so shadows stay warm.
    static readonly Color DeepShadow = new(40, 16, 48);

    public static Color Lighter(this Color color, float amount) => Color.Lerp(color, Color.White with { A = color.A }, amount);

    public static Color Darker(this Color color, float amount) => Color.Lerp(color, DeepShadow with { A = color.A }, amount);
}
