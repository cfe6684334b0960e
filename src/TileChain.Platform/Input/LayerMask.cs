namespace TileChain.Platform.Input;

/// <summary>A set of layer names a pick looks at, as in <c>LayerMask.Get("Tile", "Slot")</c>.</summary>
public readonly struct LayerMask
{
    readonly string[]? names;

    LayerMask(string[]? names) => this.names = names;

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(null);

    public static LayerMask Get(params string[] layerNames) => new((string[])layerNames.Clone());

    public bool Contains(string layer)
    {
        if (names is null) return true;
        foreach (var name in names)
            if (string.Equals(name, layer, StringComparison.Ordinal)) return true;
        return false;
    }
}
