namespace TileChain.Tests.Harness;

/// <summary>Measures what steady-state code allocates on the calling thread.</summary>
public static class Allocations
{
    /// <summary>
    /// The fewest bytes any of a few runs of <paramref name="run"/> allocates. A one-off allocation that is not the
    /// code's own (the runtime's bookkeeping on a busy test thread) then cannot fail a test about steady frames,
    /// while code that allocates every time still does.
    /// </summary>
    public static long Fewest(Action run, int runs = 3)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < runs && fewest > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
