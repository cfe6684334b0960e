namespace TileChain.Platform.Ecs;

/// <summary>A fixed set of component types; entities created from it start with each of them at its default value.</summary>
public sealed class EntityArchetype
{
    internal EntityArchetype(ComponentType[] types)
    {
        Types = types;
        foreach (var t in types) Mask.Set(t.Id);
    }

    public IReadOnlyList<ComponentType> Types { get; }
    internal readonly ComponentMask Mask;

    public override string ToString() => string.Join(", ", Types);
}
