namespace TileChain.Platform.Ui;

/// <summary>
/// A plain list of callbacks. Listeners may add or remove listeners while being called; the change applies from
/// the next call. Calling allocates only after the list changed.
/// </summary>
public sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    readonly List<TDelegate> listeners = new();
    TDelegate[] snapshot = [];
    bool changed;

    public int Count => listeners.Count;

    public void Add(TDelegate listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    public bool Remove(TDelegate listener)
    {
        if (!listeners.Remove(listener)) return false;
        changed = true;
        return true;
    }

    public void Clear()
    {
        listeners.Clear();
        changed = true;
    }

    /// <summary>The listeners to call now, in the order they were added.</summary>
    public ReadOnlySpan<TDelegate> Current()
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        return snapshot;
    }
}
