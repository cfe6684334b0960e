using TileChain.Platform.Rendering;

namespace TileChain.RaylibBackend;

/// <summary>
/// The clip rectangles pushed and the GL scissor actually set. Setting a scissor ends Raylib's batch of draws, so the
/// scissor only changes when a draw needs it to: a draw wholly inside the clip it is under is left alone, whatever
/// scissor is set (or none), as long as that scissor does not cut the draw either.
/// </summary>
sealed class ClipStack(bool multisampled = false)
{
    // Rasterisers snap vertices to a fraction of a pixel; a little more than that keeps the test on the safe side.
    const float snap = 1f / 64f;

    readonly List<PixelRect> requested = new();
    // Nothing is drawn outside the window anyway: a clip covering it all needs no scissor.
    PixelRect screen = new(0, 0, int.MaxValue / 2, int.MaxValue / 2);

    /// <summary>The scissor now set, in whole pixels; null for none.</summary>
    public PixelRect? Applied { get; private set; }

    /// <summary>Whether a draw's bounds matter now: a clip is pushed or a scissor is still set.</summary>
    public bool NeedsBounds => requested.Count > 0 || Applied is not null;

    public void Push(RectF rect)
    {
        requested.Add(Intersect(requested.Count > 0 ? requested[^1] : screen, ToPixels(rect)));
    }

    public void Pop()
    {
        if (requested.Count > 0) requested.RemoveAt(requested.Count - 1);
    }

    /// <summary>Forgets every clip, for a window of the given size; true when a scissor was set and must now be ended.</summary>
    public bool Reset(int screenWidth, int screenHeight)
    {
        screen = new PixelRect(0, 0, Math.Max(0, screenWidth), Math.Max(0, screenHeight));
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
        // Only the part on screen is drawn at all.
        float left = MathF.Max(bounds.X, screen.X), top = MathF.Max(bounds.Y, screen.Y);
        float right = MathF.Min(bounds.Right, screen.Right), bottom = MathF.Min(bounds.Bottom, screen.Bottom);
        if (right <= left || bottom <= top) return false;
        bounds = new RectF(left, top, right - left, bottom - top);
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

    // Whether every pixel the draw can reach is inside the scissor. Without multisampling a pixel is drawn only when its
    // centre is covered, so a quad whose edge passes just outside the scissor, between pixel centres, is not cut by it.
    bool Contains(PixelRect scissor, RectF bounds) =>
        First(bounds.X) >= scissor.X && First(bounds.Y) >= scissor.Y && End(bounds.Right) <= scissor.Right && End(bounds.Bottom) <= scissor.Bottom;

    // The first pixel from an edge the draw may reach, and the one past the last: with multisampling, every pixel the
    // area touches; without, the pixels whose centres lie inside.
    int First(float edge) => (int)(multisampled ? MathF.Floor(edge) : MathF.Ceiling(edge - 0.5f - snap));

    int End(float edge) => (int)(multisampled ? MathF.Ceiling(edge) : MathF.Ceiling(edge - 0.5f + snap));
}
