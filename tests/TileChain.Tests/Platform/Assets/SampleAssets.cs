/*
 * Small asset types for the loader tests to fill from JSON, mixing fields, a property, an enum, a
 * list and a nested object; the initial values are what remains when the JSON leaves a member out.
 */
using TileChain.Platform.Assets;

namespace TileChain.Tests.Platform.Assets;

public enum Shade
{
    /// <summary>
    /// Order matters: a test reads the number 2 as Blue.
    /// </summary>
    Red,
    Green,
    Blue,
}

public sealed class SampleLevel : IValidatedAsset
{
    public int Width = 9;
    public string Name { get; set; } = "unnamed";
    public Shade Shade = Shade.Green;
    public List<SamplePart> Parts = new();

    /// <summary>
    /// Collects every fault instead of stopping at the first, since a test expects two errors from
    /// one asset.
    /// </summary>
    public void Validate(AssetErrors errors)
    {
        if (Width < 1) errors.Add(nameof(Width), "must be at least 1");
        for (var i = 0; i < Parts.Count; i++)
            if (Parts[i].Amount < 0) errors.Add($"Parts[{i}].Amount", "must not be negative");
    }
}

public sealed class SamplePart
{
    public int Amount;
}

public sealed class SampleSettings
{
    public int MaxLives = 5;
    public int InitialCoins = 200;
    public SampleVolumes Volumes = new();
}

public sealed class SampleVolumes
{
    public int Music = 1;
    public int Effects = 1;
}
