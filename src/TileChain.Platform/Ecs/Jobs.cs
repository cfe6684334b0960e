namespace TileChain.Platform.Ecs;

/// <summary>One index of a data-parallel pass.</summary>
public interface IJobFor
{
    void Execute(int index);
}

/// <summary>Runs a pass over plain data and waits for it, in parallel or in sequence; the results must not differ.</summary>
public static class Jobs
{
    /// <summary>Whether passes use worker threads unless the caller says otherwise; results are the same either way.</summary>
    public static bool ParallelByDefault { get; set; } = true;

    /// <summary>
    /// Below this many items a pass runs in sequence unless the caller insists. Every row or cell pass of a board (up
    /// to 16 x 16, 256 cells) stays below it: there, handing the pass to workers costs more than the work, allocates
    /// its bookkeeping, and waits for a free pool thread when the tools keep every core busy (frames of 7 to 21 ms).
    /// </summary>
    public const int MinItemsForWorkers = 4096;

    public static void For<TJob>(int count, ref TJob job, bool? parallel = null) where TJob : struct, IJobFor
    {
        if (count <= 0) return;
        var useWorkers = parallel ?? (ParallelByDefault && count >= MinItemsForWorkers);
        if (!useWorkers || count < 2)
        {
            for (var i = 0; i < count; i++) job.Execute(i);
            return;
        }
        RunOnWorkers(count, job);
    }

    // Kept apart so the closure the workers need is only made on this path, not on every call.
    static void RunOnWorkers<TJob>(int count, TJob job) where TJob : struct, IJobFor =>
        Parallel.For(0, count, i => job.Execute(i)); // workers share one copy; results live in arrays the job references
}
