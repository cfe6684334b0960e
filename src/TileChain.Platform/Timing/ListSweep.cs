namespace TileChain.Platform.Timing;

internal interface ISweepStep<in T>
{
    /// <summary>Steps the item; false drops it from the list.</summary>
    bool Keep(T item);

    /// <summary>The item's step threw; it is dropped and must end.</summary>
    void Abandon(T item);
}

/// <summary>
/// One pass over a list that steps each item present at the start once, in order, and drops the finished ones in
/// place. Items added during the pass wait for the next one. No allocation: the step is a struct.
/// </summary>
internal static class ListSweep
{
    public static void Run<T, TStep>(List<T> list, ref TStep step) where TStep : struct, ISweepStep<T>
    {
        var count = list.Count;
        var read = 0;
        var write = 0;
        try
        {
            for (; read < count; read++)
            {
                var item = list[read];
                if (step.Keep(item)) list[write++] = item;
            }
        }
        finally
        {
            if (read < count) step.Abandon(list[read++]);
            while (read < list.Count) list[write++] = list[read++];
            list.RemoveRange(write, list.Count - write);
        }
    }
}
