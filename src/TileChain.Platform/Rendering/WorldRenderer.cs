using TileChain.Platform.Scene;

namespace TileChain.Platform.Rendering;

/// <summary>
/// Draws every active <see cref="WorldDrawable"/> of a scene graph, lowest sorting order first. Drawables with equal
/// orders are drawn in hierarchy order (depth first, parents before children), so later siblings end up on top.
/// </summary>
public sealed class WorldRenderer
{
    static readonly Comparison<Entry> ByOrderThenHierarchy = (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.HierarchyIndex.CompareTo(b.HierarchyIndex);

    Entry[] entries = new Entry[256];
    int count;

    public void Draw(IRenderer renderer, Camera camera, SceneGraph graph)
    {
        count = 0;
        var roots = graph.Roots;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i]);
        // The hierarchy index makes every key unique, so an unstable sort still keeps ties in hierarchy order.
        entries.AsSpan(0, count).Sort(ByOrderThenHierarchy);
        for (var i = 0; i < count; i++) entries[i].Drawable.Draw(renderer, camera);
        // Let go of the drawables so destroyed objects are not kept alive until the next frame.
        Array.Clear(entries, 0, count);
    }

    void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var behaviours = obj.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not WorldDrawable { IsActiveAndEnabled: true } drawable) continue;
            if (count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
            entries[count] = new Entry(drawable, drawable.SortingOrder, count);
            count++;
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].Owner);
    }

    readonly record struct Entry(WorldDrawable Drawable, int Order, int HierarchyIndex);
}
