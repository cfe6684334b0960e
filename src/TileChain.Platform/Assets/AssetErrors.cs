namespace TileChain.Platform.Assets;

/// <summary>Collects the errors of one asset; validators add to it, the loader names the file.</summary>
public sealed class AssetErrors
{
    readonly List<AssetError> errors = new();

    public AssetErrors(string file) => File = file;

    public string File { get; }

    public int Count => errors.Count;

    public IReadOnlyList<AssetError> Items => errors;

    public void Add(string field, string message) => errors.Add(new AssetError(File, field, message));
}
