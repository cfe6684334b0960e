namespace TileChain.Platform.Rendering;

/// <summary>Values at moments of a clip, kept in time order; between two keys the value is blended.</summary>
sealed class Keyframes<T>
{
    readonly List<float> times = new();
    readonly List<T> values = new();

    public bool IsEmpty => times.Count == 0;

    public void Add(float time, T value)
    {
        var index = times.Count;
        while (index > 0 && times[index - 1] > time) index--;
        times.Insert(index, time);
        values.Insert(index, value);
    }

    /// <summary>The value at <paramref name="time"/>; before the first key and after the last the end keys hold.</summary>
    public T Evaluate(float time, Func<T, T, float, T> blend)
    {
        if (time <= times[0]) return values[0];
        for (var i = 1; i < times.Count; i++)
        {
            if (time >= times[i]) continue;
            var span = times[i] - times[i - 1];
            return blend(values[i - 1], values[i], span <= 0f ? 1f : (time - times[i - 1]) / span);
        }
        return values[^1];
    }
}
