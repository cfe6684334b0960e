using System.Numerics;
using TileChain.Platform.Scene;

namespace TileChain.Platform.Input;

/// <summary>Point picks against the colliders of a scene graph.</summary>
public static class Physics2D
{
    const int RememberedParents = 8;

    [System.Runtime.CompilerServices.InlineArray(RememberedParents)]
    struct ParentRing
    {
        Transform? first;
    }

    /// <summary>
    /// The object of the top-most active collider under <paramref name="worldPoint"/> on one of the mask's layers:
    /// highest sorting order first, then the one latest in hierarchy order. Null when nothing is hit.
    /// </summary>
    public static SceneObject? OverlapPoint(SceneGraph graph, Vector2 worldPoint, LayerMask layerMask)
    {
        // The graph's list of enabled colliders, not a walk of the tree: a board holds far more objects (pooled ones
        // too) than live colliders.
        var colliders = graph.Colliders;
        var bounds = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(graph.ColliderBounds);
        var world = new Vector3(worldPoint, 0f);
        // Siblings share their parent's view of the point: it is worked out once per parent. The list is in no order,
        // so the copies of a few pools take turns; a handful of recent parents are remembered.
        Span<Vector3> inParents = stackalloc Vector3[RememberedParents];
        var parents = new ParentRing();
        var remembered = 0;
        var next = 0;
        Collider2D? best = null;
        var bestOrder = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            // Far from the point is the common case, and cheaper to tell than the layer.
            ref var around = ref bounds[i];
            if (!around.Known) around = colliders[i].MeasureBounds();
            if (around.Excludes(worldPoint)) continue;
            var collider = colliders[i];
            var obj = collider.Owner;
            if (!layerMask.Contains(obj.Layer)) continue;
            var parent = obj.Transform.Parent;
            var inParent = world;
            if (parent is not null)
            {
                var slot = -1;
                for (var k = 0; k < remembered; k++)
                    if (parents[k] == parent) { slot = k; break; }
                if (slot < 0)
                {
                    slot = next;
                    next = (next + 1) % RememberedParents;
                    remembered = Math.Max(remembered, slot + 1);
                    parents[slot] = parent;
                    inParents[slot] = parent.InverseTransformPoint(world);
                }
                inParent = inParents[slot];
            }
            if (!collider.ContainsLocal(obj.Transform.FromParentSpace(inParent))) continue;
            var order = collider.PickOrder;
            // Equal orders: the later one in hierarchy order wins, as it is drawn on top.
            if (best is null || order > bestOrder || (order == bestOrder && ComesLater(graph, collider, best)))
            {
                best = collider;
                bestOrder = order;
            }
        }
        return best?.Owner;
    }

    /// <summary>Whether <paramref name="a"/> comes after <paramref name="b"/> in a depth-first walk from the roots, behaviours in their order.</summary>
    static bool ComesLater(SceneGraph graph, Collider2D a, Collider2D b)
    {
        var objectA = a.Owner;
        var objectB = b.Owner;
        if (objectA == objectB) return IndexOf(objectA.Behaviours, a) > IndexOf(objectA.Behaviours, b);
        Transform? x = objectA.Transform, y = objectB.Transform;
        int depthX = Depth(x), depthY = Depth(y);
        // A descendant comes after its ancestors.
        while (depthX > depthY) { if (x.Parent == y) return true; x = x.Parent!; depthX--; }
        while (depthY > depthX) { if (y.Parent == x) return false; y = y.Parent!; depthY--; }
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        // Siblings (or roots): the later one in its parent's list.
        if (x.Parent is { } parent) return IndexOf(parent.Children, x) > IndexOf(parent.Children, y);
        return IndexOf(graph.Roots, x.Owner) > IndexOf(graph.Roots, y.Owner);
    }

    static int Depth(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent) depth++;
        return depth;
    }

    static int IndexOf<T>(IReadOnlyList<T> list, T item) where T : class
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }
}
