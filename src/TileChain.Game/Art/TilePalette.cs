using TileChain.Game.Model;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>
/// The six tile colours. Lightness differs as well as hue (yellow and green light, red and purple dark) and each
/// colour has its own symbol, so the colours stay apart for colour-blind players too.
/// </summary>
public static class TilePalette
{
    public const int Count = 6;

    // Chosen so every pair stays apart under simulated protanopia, deuteranopia and tritanopia as well as for
    // normal vision: yellow and green are light, red and purple dark, blue sits between on its own hue.
    static readonly Color[] bodyColors =
    [
        Color.FromHex(0xE8344E), // red
        Color.FromHex(0x2C7BFB), // blue
        Color.FromHex(0xFFCE2E), // yellow
        Color.FromHex(0x4DBF2E), // green
        Color.FromHex(0x8346CC), // purple
        Color.FromHex(0xF97F20), // orange
    ];

    static readonly TileSymbol[] symbols = [TileSymbol.Heart, TileSymbol.Diamond, TileSymbol.Star, TileSymbol.Leaf, TileSymbol.Moon, TileSymbol.Flower];

    /// <summary>The colour the tile's body is painted in.</summary>
    public static Color GetBodyColor(ColorTileType type) => bodyColors[ArtIndex.Of(type)];

    /// <summary>The colour of selection lines, markers and bursts for this tile colour: the body a little brighter, since effects are thin and fast.</summary>
    public static Color GetDisplayColor(ColorTileType type) => GetBodyColor(type).Lighter(0.15f);

    public static TileSymbol GetSymbol(ColorTileType type) => symbols[ArtIndex.Of(type)];
}
