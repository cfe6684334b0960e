using System.Numerics;
using TileChain.Platform.Scene;

namespace TileChain.Platform.Rendering;

/// <summary>
/// A graph's active drawables in draw order: lowest sorting order first, equal orders in hierarchy order (depth first,
/// parents before children), each beside what it was last prepared to draw. The order is rebuilt only after something
/// that can change it (a drawable switched on, a sorting order set, an object moved in the tree), so a frame where
/// nothing changed neither walks nor sorts. The prepared draws lie side by side in one array, so a frame that changed
/// little reads them in a row instead of visiting every drawable; each is checked against an epoch that moves on
/// whenever the camera or the screen does, since every draw depends on them.
/// </summary>
public sealed class DrawList
{
    static readonly Comparison<Entry> ByOrderThenHierarchy = (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.HierarchyIndex.CompareTo(b.HierarchyIndex);

    // Slot i holds a drawable and its prepared draw; a drawable taken out leaves an empty slot (null) until the slots
    // are closed up, so taking one out never moves the others.
    WorldDrawable?[] drawables = new WorldDrawable?[256];
    PreparedDraw[] prepared = new PreparedDraw[256];
    // The rebuild's new slots, kept to swap with the old ones so prepared draws carry over without allocating.
    WorldDrawable?[] spareDrawables = new WorldDrawable?[256];
    PreparedDraw[] sparePrepared = new PreparedDraw[256];
    int count;
    int empty;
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
        active++;
        stale = true;
    }

    // Taking one out keeps the rest in order, so no rebuild is needed; drawables are dropped at once so destroyed
    // objects are not kept alive.
    internal void Remove(WorldDrawable drawable)
    {
        active--;
        var slot = drawable.DrawSlot;
        drawable.DrawSlot = -1;
        if (slot < 0 || slot >= count || drawables[slot] != drawable) return;
        drawables[slot] = null;
        prepared[slot] = default;
        empty++;
    }

    internal void MarkStale() => stale = true;

    /// <summary>The drawable's prepared draw no longer holds: it is worked out again before it is next drawn.</summary>
    internal void Forget(WorldDrawable drawable)
    {
        var slot = drawable.DrawSlot;
        if (slot >= 0 && slot < count && drawables[slot] == drawable) prepared[slot].Epoch = PreparedDraw.NotPrepared;
    }

    /// <summary>
    /// Brings the order up to date and returns the slots to draw, in order (<paramref name="slotCount"/> of them; an
    /// empty slot holds null), with the epoch of this camera and screen.
    /// </summary>
    internal (WorldDrawable?[] Drawables, PreparedDraw[] Prepared) InOrder(IReadOnlyList<SceneObject> roots, Camera camera, int screenWidth,
        int screenHeight, out int slotCount, out int epoch)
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
            // Never NotPrepared.
            this.epoch = this.epoch == int.MaxValue ? 0 : this.epoch + 1;
        }
        epoch = this.epoch;
        if (stale) Rebuild(roots);
        // Empty slots cost a step each frame; once they are a quarter of the list, close them up.
        else if (empty > 0 && empty * 4 >= count) CloseUp();
        slotCount = count;
        return (drawables, prepared);
    }

    void Rebuild(IReadOnlyList<SceneObject> roots)
    {
        Rebuilds++;
        stale = false;
        var found = 0;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i], ref found);
        // The hierarchy index makes every key unique, so an unstable sort still keeps ties in hierarchy order.
        entries.AsSpan(0, found).Sort(ByOrderThenHierarchy);
        if (spareDrawables.Length < found)
        {
            spareDrawables = new WorldDrawable?[Math.Max(found, spareDrawables.Length * 2)];
            sparePrepared = new PreparedDraw[spareDrawables.Length];
        }
        for (var i = 0; i < found; i++)
        {
            var drawable = entries[i].Drawable;
            // A drawable still in the old slots keeps what it had prepared.
            var old = drawable.DrawSlot;
            sparePrepared[i] = old >= 0 && old < count && drawables[old] == drawable ? prepared[old] : new PreparedDraw { Epoch = PreparedDraw.NotPrepared };
            spareDrawables[i] = drawable;
            drawable.DrawSlot = i;
        }
        Array.Clear(drawables, 0, count);
        Array.Clear(prepared, 0, count);
        (drawables, spareDrawables) = (spareDrawables, drawables);
        (prepared, sparePrepared) = (sparePrepared, prepared);
        count = found;
        empty = 0;
        Array.Clear(entries, 0, found);
    }

    void CloseUp()
    {
        var to = 0;
        for (var from = 0; from < count; from++)
        {
            var drawable = drawables[from];
            if (drawable is null) continue;
            if (to != from)
            {
                drawables[to] = drawable;
                prepared[to] = prepared[from];
                drawable.DrawSlot = to;
            }
            to++;
        }
        Array.Clear(drawables, to, count - to);
        Array.Clear(prepared, to, count - to);
        count = to;
        empty = 0;
    }

    void Collect(SceneObject obj, ref int found)
    {
        // Once every switched-on drawable is found, the rest of the tree has none to give.
        if (found == active || !obj.ActiveInHierarchy) return;
        var behaviours = obj.BehaviourList;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not WorldDrawable { EnabledCalled: true } drawable) continue;
            if (found == entries.Length) Array.Resize(ref entries, entries.Length * 2);
            entries[found] = new Entry(drawable, drawable.SortingOrder, found);
            found++;
        }
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) Collect(children[i].Owner, ref found);
    }

    readonly record struct Entry(WorldDrawable Drawable, int Order, int HierarchyIndex);
}
