namespace TileChain.Platform.Assets;

/// <summary>
/// One thing wrong with an asset. <see cref="File"/> is the asset's path with its extension ("Levels/3.json");
/// <see cref="Field"/> is a member path ("Width", "Tiles[4].Type"), or "$" for the file as a whole.
/// </summary>
public sealed record AssetError(string File, string Field, string Message)
{
    public override string ToString() => $"{File}: {Field}: {Message}";
}
