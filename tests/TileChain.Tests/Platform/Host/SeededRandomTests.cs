/*
 * Pins the numbers SeededRandom produces, so that a seed keeps giving the same game. One case
 * compares raw outputs with known values; the others check replay, the bounds of Range and the
 * spread of Value. Seeds are fixed throughout, so a result does not vary from run to run.
 */
using TileChain.Platform.Host;

namespace TileChain.Tests.Platform.Host;

public sealed class SeededRandomTests
{
    [Fact]
    public void Matches_the_reference_pcg32_sequence()
    {
        // The first outputs of the reference implementation's demo, seeded with 42 on stream 54.
        var random = new SeededRandom(42, 54);

        // Exact values catch a change in stepping, seeding or output that the looser checks below
        // would let through.
        Assert.Equal(
            [0xa15c02b7u, 0x7b47f409u, 0xba1d3330u, 0x83d2f293u, 0xbfa4784bu, 0xcbed606eu],
            Enumerable.Range(0, 6).Select(_ => random.NextUInt()));
    }

    [Fact]
    public void The_same_seed_replays_and_another_seed_differs()
    {
        static int[] Draw(ulong seed)
        {
            var random = new SeededRandom(seed);
            return Enumerable.Range(0, 50).Select(_ => random.Range(0, 1000)).ToArray();
        }

        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
    }

    /// <summary>
    /// The upper bound is left out: (5, 6) can give only 5, and the last row gives two values just
    /// below int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 2)]
    [InlineData(5, 6)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Range_hits_every_value_of_a_small_half_open_range_and_nothing_else(int min, int max)
    {
        var random = new SeededRandom(3);
        // At most six values are possible, so 2000 draws leave practically no chance of missing
        // one.
        var seen = Enumerable.Range(0, 2000).Select(_ => random.Range(min, max)).ToHashSet();

        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void Range_covers_the_full_integer_span_without_overflow()
    {
        var random = new SeededRandom(11);
        // The width here is 2^32 - 1, which does not fit in an int; subtracting the bounds as ints
        // would wrap to -1.
        var draws = Enumerable.Range(0, 1000).Select(_ => random.Range(int.MinValue, int.MaxValue)).ToArray();

        Assert.Contains(draws, d => d < 0);
        Assert.Contains(draws, d => d > 0);
        Assert.DoesNotContain(int.MaxValue, draws);
    }

    /// <summary>
    /// Reversed bounds count as empty too: (9, 2) gives 9.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(9, 2)]
    public void An_empty_range_returns_its_minimum(int min, int max) => Assert.Equal(min, new SeededRandom(1).Range(min, max));

    [Fact]
    public void Value_stays_in_the_unit_interval()
    {
        var random = new SeededRandom(5);
        var values = Enumerable.Range(0, 10000).Select(_ => random.Value()).ToArray();

        // 0.99999994 is the largest float below 1, so 1 itself is ruled out.
        Assert.All(values, v => Assert.InRange(v, 0f, 0.99999994f));
        // The mean of 10,000 even draws strays by about 0.003, so 0.02 either way is generous.
        Assert.InRange(values.Average(), 0.48, 0.52);
    }
}
