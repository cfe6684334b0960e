namespace TileChain.Platform.Input;

/// <summary>A set of layer names a pick looks at, as in <c>LayerMask.Get("Tile", "Slot")</c>. The default mask holds no layer.</summary>
public readonly struct LayerMask
{
    readonly string[]? names;
    readonly bool everything;

    LayerMask(string[]? names, bool everything)
    {
        this.names = names;
        this.everything = everything;
    }

    public static LayerMask Everything => new(null, true);

    public static LayerMask Get(params string[] layerNames) => new((string[])layerNames.Clone(), false);

    public bool Contains(string layer)
    {
        if (everything) return true;
        if (names is null) return false;
        foreach (var name in names)
            if (string.Equals(name, layer, StringComparison.Ordinal)) return true;
        return false;
    }
}
