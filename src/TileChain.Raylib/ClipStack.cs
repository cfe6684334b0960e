using TileChain.Platform.Rendering;

namespace TileChain.RaylibBackend;

/// <summary>
/// The clip rectangles pushed and the GL scissor actually set. Setting a scissor ends Raylib's batch of draws, so the
/// scissor only changes when a draw needs it to: a draw wholly inside the clip it is under is left alone, whatever
/// scissor is set (or none), as long as that scissor does not cut the draw either.
/// </summary>
sealed class ClipStack
{
    readonly List<PixelRect> requested = new();

    /// <summary>The scissor now set, in whole pixels; null for none.</summary>
    public PixelRect? Applied { get; private set; }

    /// <summary>Whether a draw's bounds matter now: a clip is pushed or a scissor is still set.</summary>
    public bool NeedsBounds => requested.Count > 0 || Applied is not null;

    public void Push(RectF rect)
    {
        var pixels = ToPixels(rect);
        requested.Add(requested.Count > 0 ? Intersect(requested[^1], pixels) : pixels);
    }

    public void Pop()
    {
        if (requested.Count > 0) requested.RemoveAt(requested.Count - 1);
    }

    /// <summary>Forgets every clip; returns true when a scissor was set and must now be ended.</summary>
    public bool Reset()
    {
        requested.Clear();
        bool wasSet = Applied is not null;
        Applied = null;
        return wasSet;
    }

    /// <summary>
    /// Before a draw covering at most <paramref name="bounds"/> (screen pixels): true when the scissor must change,
    /// to <see cref="Applied"/> (null: none).
    /// </summary>
    public bool Prepare(RectF bounds)
    {
        if (Applied is { } applied && !Contains(applied, bounds))
        {
            // The set scissor would cut this draw: it must be the clip itself, or none.
            var wanted = requested.Count > 0 ? requested[^1] : (PixelRect?)null;
            if (wanted == applied) return false;
            Applied = wanted;
            return true;
        }
        if (requested.Count == 0 || Contains(requested[^1], bounds)) return false;
        if (Applied == requested[^1]) return false;
        Applied = requested[^1];
        return true;
    }

    // The scissor GL gets for a clip: every pixel the rectangle touches.
    static PixelRect ToPixels(RectF r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int right = (int)MathF.Ceiling(r.Right), bottom = (int)MathF.Ceiling(r.Bottom);
        return new PixelRect(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    static PixelRect Intersect(PixelRect a, PixelRect b)
    {
        int x = Math.Max(a.X, b.X), y = Math.Max(a.Y, b.Y);
        int right = Math.Min(a.Right, b.Right), bottom = Math.Min(a.Bottom, b.Bottom);
        return new PixelRect(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    // Every pixel whose centre lies inside the bounds is inside the scissor.
    static bool Contains(PixelRect scissor, RectF bounds) =>
        bounds.X >= scissor.X && bounds.Y >= scissor.Y && bounds.Right <= scissor.Right && bounds.Bottom <= scissor.Bottom;
}
