namespace TileChain.Platform.Assets;

/// <summary>
/// An asset that checks its own invariants after it is read. The loader rejects it when <see cref="Validate"/> adds
/// any error; a validator should report every error it finds, not only the first.
/// </summary>
public interface IValidatedAsset
{
    void Validate(AssetErrors errors);
}
