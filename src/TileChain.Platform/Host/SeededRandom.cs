namespace TileChain.Platform.Host;

/// <summary>
/// PCG32 (XSH-RR, 64-bit state). Our own generator rather than System.Random, whose sequences may change between
/// .NET versions; a recorded seed must replay the same game forever.
/// </summary>
public sealed class SeededRandom : IRandom
{
    const ulong Multiplier = 6364136223846793005UL;
    const ulong DefaultStream = 54;

    ulong state;
    readonly ulong increment;

    public SeededRandom(ulong seed, ulong stream = DefaultStream)
    {
        increment = (stream << 1) | 1UL;
        state = 0;
        NextUInt();
        state += seed;
        NextUInt();
    }

    /// <summary>A generator seeded from the current time, for choices that need not replay.</summary>
    public static SeededRandom FromTime() => new((ulong)DateTime.UtcNow.Ticks);

    public uint NextUInt()
    {
        var old = state;
        state = unchecked(old * Multiplier + increment);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << (-rotation & 31));
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var bound = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + NextBelow(bound));
    }

    // Rejects the low values that would make r % bound favour small results.
    uint NextBelow(uint bound)
    {
        var threshold = unchecked(0u - bound) % bound;
        while (true)
        {
            var r = NextUInt();
            if (r >= threshold) return r % bound;
        }
    }

    // The top 24 bits fill a float's mantissa exactly, so the result is never rounded up to 1.
    public float Value() => (NextUInt() >> 8) * (1f / (1 << 24));
}
