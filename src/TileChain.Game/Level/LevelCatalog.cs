using TileChain.Platform.Assets;

namespace TileChain.Game.Level;

/// <summary>
/// Which levels the game ships, found by the level files in the asset folders (and levels given as text), so
/// adding a file adds a level to the map. The map runs from level 1 to the highest number found; a number
/// missing in between still gets its button, which says that the level does not exist.
/// </summary>
public sealed class LevelCatalog
{
    readonly AssetLoader assets;
    readonly HashSet<int> extra = new();
    int highest = -1;

    public LevelCatalog(AssetLoader assets) => this.assets = assets;

    /// <summary>The highest level number shipped; 0 when there is no level at all.</summary>
    public int HighestLevel
    {
        get
        {
            if (highest < 0) highest = Scan();
            return highest;
        }
    }

    /// <summary>A level given as text counts as shipped.</summary>
    public void Add(int number)
    {
        extra.Add(number);
        highest = -1;
    }

    int Scan()
    {
        var found = 0;
        foreach (var number in extra) found = Math.Max(found, number);
        foreach (var root in assets.Roots)
        {
            var folder = Path.Combine(root, LevelAssetName.Folder);
            if (!Directory.Exists(folder)) continue;
            try
            {
                foreach (var path in Directory.EnumerateFiles(folder, "*" + AssetLoader.FileExtension))
                    if (LevelAssetName.TryGetNumber(path, out var number) && number > 0) found = Math.Max(found, number);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Platform.Host.Log.Error($"{LevelAssetName.Folder}: the level folder {folder} cannot be listed: {e.Message}");
            }
        }
        return found;
    }
}
