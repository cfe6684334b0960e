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

    static readonly Color[] bodyColors =
    [
        Color.FromHex(0xE8344E), // red
        Color.FromHex(0x2C7BE5), // blue
        Color.FromHex(0xFFC526), // yellow
        Color.FromHex(0x4CBF2E), // green
        Color.FromHex(0x8C46D6), // purple
        Color.FromHex(0xFF7F1E), // orange
    ];

    // Brighter and a touch more saturated than the bodies, since lines and sparks are drawn thin and fast.
    static readonly Color[] displayColors =
    [
        Color.FromHex(0xFF4D6A),
        Color.FromHex(0x3F9BFF),
        Color.FromHex(0xFFE04A),
        Color.FromHex(0x6BE04A),
        Color.FromHex(0xB070FF),
        Color.FromHex(0xFF9A3C),
    ];

    static readonly TileSymbol[] symbols = [TileSymbol.Heart, TileSymbol.Diamond, TileSymbol.Star, TileSymbol.Leaf, TileSymbol.Moon, TileSymbol.Flower];

    /// <summary>The colour the tile's body is painted in.</summary>
    public static Color GetBodyColor(ColorTileType type) => bodyColors[ArtIndex.Of(type)];

    /// <summary>The colour of selection lines, markers and bursts for this tile colour.</summary>
    public static Color GetDisplayColor(ColorTileType type) => displayColors[ArtIndex.Of(type)];

    public static TileSymbol GetSymbol(ColorTileType type) => symbols[ArtIndex.Of(type)];
}
