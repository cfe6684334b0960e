/*
 * Keeps 128 flags in two 64-bit words, so whole sets are compared with a few bitwise operations.
 * Ids 0 to 63 are bits of lo and 64 to 127 bits of hi: id 70 is bit 6 of hi.
 */
namespace TileChain.Platform.Ecs;

/// <summary>A fixed-size bit set over component type ids.</summary>
public struct ComponentMask : IEquatable<ComponentMask>
{
    public const int Capacity = 128;

    ulong lo;
    ulong hi;

    public readonly bool Has(int id) => id < 64 ? (lo & (1UL << id)) != 0 : (hi & (1UL << (id - 64))) != 0;

    public void Set(int id)
    {
        if (id < 64) lo |= 1UL << id;
        else hi |= 1UL << (id - 64);
    }

    public void Clear(int id)
    {
        if (id < 64) lo &= ~(1UL << id);
        else hi &= ~(1UL << (id - 64));
    }

    public readonly bool IsEmpty => lo == 0 && hi == 0;

    /// <summary>
    /// An empty other gives true, since nothing is missing.
    /// </summary>
    public readonly bool ContainsAll(in ComponentMask other) => (lo & other.lo) == other.lo && (hi & other.hi) == other.hi;

    /// <summary>
    /// An empty mask on either side gives false.
    /// </summary>
    public readonly bool Intersects(in ComponentMask other) => (lo & other.lo) != 0 || (hi & other.hi) != 0;

    public readonly bool Equals(ComponentMask other) => lo == other.lo && hi == other.hi;
    public override readonly bool Equals(object? obj) => obj is ComponentMask m && Equals(m);
    public override readonly int GetHashCode() => HashCode.Combine(lo, hi);
}
