namespace TileChain.Platform.Ecs;

/// <summary>A fixed set of component types; entities created from it start with each of them at its default value.</summary>
public sealed class EntityArchetype
{
    internal EntityArchetype(ComponentType[] types)
    {
        this.types = types;
        foreach (var t in types) Mask.Set(t.Id);
    }

    readonly ComponentType[] types;

    public IReadOnlyList<ComponentType> Types => types;

    /// <summary>The types as an array, so creating an entity from the archetype allocates no enumerator.</summary>
    internal ReadOnlySpan<ComponentType> TypeSpan => types;
    internal readonly ComponentMask Mask;

    public override string ToString() => string.Join(", ", Types);
}
