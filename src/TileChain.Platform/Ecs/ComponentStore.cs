namespace TileChain.Platform.Ecs;

interface IComponentStore
{
    void Clear(int index);
    void AddDefault(int index);
}

/// <summary>Values of one component type, indexed by entity slot. Presence is kept in the entity's mask.</summary>
sealed class ComponentStore<T> : IComponentStore
{
    public T[] Values = Array.Empty<T>();

    public void EnsureCapacity(int count)
    {
        if (Values.Length >= count) return;
        var size = Math.Max(16, Values.Length);
        while (size < count) size *= 2;
        Array.Resize(ref Values, size);
    }

    public void Clear(int index)
    {
        if (index < Values.Length) Values[index] = default!;
    }

    public void AddDefault(int index)
    {
        EnsureCapacity(index + 1);
        Values[index] = default!;
    }
}
