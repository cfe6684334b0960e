using System.Globalization;

namespace TileChain.Game.Meta;

/// <summary>A coin amount with digit grouping and no decimals ("n0").</summary>
public static class CoinsText
{
    public static string Format(int coins) => coins.ToString("n0", CultureInfo.InvariantCulture);
}
