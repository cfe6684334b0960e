/*
 * Checks that tile colours can be told apart, with normal sight and with three simulated
 * colour-vision deficiencies, and that symbols differ as well. A colour goes from sRGB bytes to
 * linear light, through the matrix for the vision if there is one, then to CIELAB, where the
 * distance between two colours is measured. The order matters, because both the matrices and the
 * Lab conversion expect linear values.
 */
using TileChain.Game.Art;
using TileChain.Game.Model;
using TileChain.Platform.Rendering;

namespace TileChain.Tests.Game.Art;

public sealed class TilePaletteTests
{
    // Linear-RGB matrices for full-strength colour-vision deficiencies (Machado, Oliveira and Fernandes, 2009).
    static readonly float[,] Protanopia = { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } };
    /// <summary>
    /// Rows give the new red, green and blue. Each row adds up to about 1, so greys come out
    /// unchanged.
    /// </summary>
    static readonly float[,] Deuteranopia = { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } };
    static readonly float[,] Tritanopia = { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } };

    /// <summary>
    /// The names must match the cases in Simulate, because any other name is measured as normal
    /// vision. The number is the smallest distance allowed, lower for the deficiencies, which leave
    /// fewer differences to see.
    /// </summary>
    public static TheoryData<string, float> Visions() => new()
    {
        { "normal", 25f },
        { "protanopia", 10f },
        { "deuteranopia", 10f },
        { "tritanopia", 10f },
    };

    // Distance in CIELAB; around 2 is just noticeable, and tiles must be told apart at a glance.
    [Theory]
    [MemberData(nameof(Visions))]
    public void DisplayColoursArePairwiseDistinct(string vision, float minimumDistance)
    {
        var colours = Enum.GetValues<ColorTileType>().Select(t => Lab(Simulate(TilePalette.GetDisplayColor(t), vision))).ToArray();

        // Starting b after a compares each pair once and never a colour with itself.
        for (var a = 0; a < colours.Length; a++)
        for (var b = a + 1; b < colours.Length; b++)
        {
            var distance = Distance(colours[a], colours[b]);
            // Casting the index back to a name is right as long as the members are numbered from 0
            // without gaps.
            Assert.True(distance >= minimumDistance, $"{(ColorTileType)a} and {(ColorTileType)b} are only {distance:F1} apart for {vision} vision");
        }
    }

    /// <summary>
    /// Two colours sharing a symbol would leave fewer distinct symbols than colours.
    /// </summary>
    [Fact]
    public void EveryColourHasItsOwnSymbol() =>
        Assert.Equal(TilePalette.Count, Enum.GetValues<ColorTileType>().Select(TilePalette.GetSymbol).Distinct().Count());

    static (float R, float G, float B) Simulate(Color color, string vision)
    {
        var linear = (R: ToLinear(color.R), G: ToLinear(color.G), B: ToLinear(color.B));
        var matrix = vision switch
        {
            "protanopia" => Protanopia,
            "deuteranopia" => Deuteranopia,
            "tritanopia" => Tritanopia,
            _ => null,
        };
        if (matrix is null) return linear;
        return (Apply(matrix, 0, linear), Apply(matrix, 1, linear), Apply(matrix, 2, linear));
    }

    /// <summary>
    /// Negative factors can push a result out of range: pure blue under deuteranopia gives a red of
    /// -0.228, which becomes 0.
    /// </summary>
    static float Apply(float[,] m, int row, (float R, float G, float B) c) => Math.Clamp(m[row, 0] * c.R + m[row, 1] * c.G + m[row, 2] * c.B, 0f, 1f);

    /// <summary>
    /// Undoes the sRGB curve, which is a straight line near black: 10 gives about 0.003 and 128
    /// about 0.216, not a half.
    /// </summary>
    static float ToLinear(byte value)
    {
        var c = value / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>
    /// Dividing x and z by the white point makes white come out as about L 100 with A and B near 0.
    /// </summary>
    static (float L, float A, float B) Lab((float R, float G, float B) linear)
    {
        var x = (0.4124f * linear.R + 0.3576f * linear.G + 0.1805f * linear.B) / 0.95047f;
        var y = 0.2126f * linear.R + 0.7152f * linear.G + 0.0722f * linear.B;
        var z = (0.0193f * linear.R + 0.1192f * linear.G + 0.9505f * linear.B) / 1.08883f;
        // The straight part replaces the cube root near black, where it is too steep; both give
        // about 0.207 at the border. For 0 it gives 16/116, so black has L 0.
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return (116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }

    /// <summary>
    /// Plain straight-line distance: a difference of 3 in L and 4 in A makes 5, too close for any
    /// of the visions.
    /// </summary>
    static float Distance((float L, float A, float B) p, (float L, float A, float B) q) =>
        MathF.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));
}
