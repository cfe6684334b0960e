using System.Numerics;
using TileChain.Platform.Scene;

namespace TileChain.Platform.Rendering;

/// <summary>
/// A graph's active drawables in draw order: lowest sorting order first, equal orders in hierarchy order (depth first,
/// parents before children). The order is rebuilt only after something that can change it (a drawable switched on, a
/// sorting order set, an object moved in the tree), so a frame where nothing changed neither walks nor sorts. It also
/// keeps the epoch the drawables' prepared draws are checked against, which moves on whenever the camera or the screen
/// does, since every draw depends on them.
/// </summary>
public sealed class DrawList
{
    static readonly Comparison<Entry> ByOrderThenHierarchy = (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.HierarchyIndex.CompareTo(b.HierarchyIndex);

    readonly List<WorldDrawable> ordered = new();
    Entry[] entries = new Entry[256];
    int active;
    bool stale;
    int epoch;
    Camera? camera;
    Vector2 cameraPosition;
    Vector2 cameraShake;
    float cameraSize;
    int screenWidth;
    int screenHeight;

    /// <summary>How many times the order was rebuilt; a frame where nothing changed adds none.</summary>
    public long Rebuilds { get; private set; }

    internal void Add(WorldDrawable drawable)
    {
        drawable.ForgetPrepared();
        active++;
        stale = true;
    }

    // Taking one out keeps the rest in order, so no rebuild is needed; drawables are dropped at once so destroyed
    // objects are not kept alive.
    internal void Remove(WorldDrawable drawable)
    {
        active--;
        if (!stale) ordered.Remove(drawable);
    }

    internal void MarkStale() => stale = true;

    /// <summary>The drawables in draw order, brought up to date first, and the epoch of this camera and screen.</summary>
    internal List<WorldDrawable> InOrder(IReadOnlyList<SceneObject> roots, Camera camera, int screenWidth, int screenHeight, out int epoch)
    {
        if (camera != this.camera || camera.Position != cameraPosition || camera.Shake != cameraShake || camera.Size != cameraSize
            || screenWidth != this.screenWidth || screenHeight != this.screenHeight)
        {
            this.camera = camera;
            cameraPosition = camera.Position;
            cameraShake = camera.Shake;
            cameraSize = camera.Size;
            this.screenWidth = screenWidth;
            this.screenHeight = screenHeight;
            // Never -1, which marks a drawable as not prepared.
            this.epoch = this.epoch == int.MaxValue ? 0 : this.epoch + 1;
        }
        epoch = this.epoch;
        if (stale) Rebuild(roots);
        return ordered;
    }

    void Rebuild(IReadOnlyList<SceneObject> roots)
    {
        Rebuilds++;
        stale = false;
        var count = 0;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i], ref count);
        // The hierarchy index makes every key unique, so an unstable sort still keeps ties in hierarchy order.
        entries.AsSpan(0, count).Sort(ByOrderThenHierarchy);
        ordered.Clear();
        for (var i = 0; i < count; i++) ordered.Add(entries[i].Drawable);
        Array.Clear(entries, 0, count);
    }

    void Collect(SceneObject obj, ref int count)
    {
        // Once every switched-on drawable is found, the rest of the tree has none to give.
        if (count == active || !obj.ActiveInHierarchy) return;
        var behaviours = obj.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not WorldDrawable { EnabledCalled: true } drawable) continue;
            if (count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
            entries[count] = new Entry(drawable, drawable.SortingOrder, count);
            count++;
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].Owner, ref count);
    }

    readonly record struct Entry(WorldDrawable Drawable, int Order, int HierarchyIndex);
}
