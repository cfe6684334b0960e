namespace TileChain.Platform.Ecs;

/// <summary>
/// A handle to an entity: a slot index and the version of that slot. Destroying an entity bumps its slot's version,
/// so an old handle never equals a live one. <see cref="Null"/> has version 0, which no live entity has.
/// </summary>
public readonly record struct Entity(int Index, int Version)
{
    public static readonly Entity Null = default;

    public bool IsNull => Version == 0;

    public override string ToString() => IsNull ? "Entity.Null" : $"Entity({Index}:{Version})";
}
