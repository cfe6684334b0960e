using System.Globalization;

namespace TileChain.Game.Level;

/// <summary>Where level N lives, and which level an asset name stands for.</summary>
public static class LevelAssetName
{
    public const string Folder = "Levels";

    /// <summary>The path the asset loader is asked for, "Levels/N".</summary>
    public static string PathOf(int number) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Folder, number);

    /// <summary>The file name used in messages, "Levels/N.json".</summary>
    public static string FileNameOf(int number) => PathOf(number) + ".json";

    /// <summary>The name without folder and extension, read as a decimal integer; "Levels/12.json" is level 12.</summary>
    public static bool TryGetNumber(string assetName, out int number)
    {
        var stem = Path.GetFileNameWithoutExtension(assetName.Replace('\\', '/'));
        return int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }
}
