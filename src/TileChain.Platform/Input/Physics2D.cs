using System.Numerics;
using TileChain.Platform.Scene;

namespace TileChain.Platform.Input;

/// <summary>Point picks against the colliders of a scene graph.</summary>
public static class Physics2D
{
    /// <summary>
    /// The object of the top-most active collider under <paramref name="worldPoint"/> on one of the mask's layers:
    /// highest sorting order first, then the one latest in hierarchy order. Null when nothing is hit.
    /// </summary>
    public static SceneObject? OverlapPoint(SceneGraph graph, Vector2 worldPoint, LayerMask layerMask)
    {
        var best = new Hit(null, int.MinValue);
        var roots = graph.Roots;
        for (var i = 0; i < roots.Count; i++) Search(roots[i], worldPoint, layerMask, ref best);
        return best.Collider?.Owner;
    }

    static void Search(SceneObject obj, Vector2 worldPoint, LayerMask layerMask, ref Hit best)
    {
        if (!obj.ActiveInHierarchy) return;
        if (layerMask.Contains(obj.Layer))
        {
            var behaviours = obj.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is not Collider2D { Enabled: true } collider || !collider.OverlapPoint(worldPoint)) continue;
                var order = collider.PickOrder;
                // Equal orders: the later one in the walk wins, as it is drawn on top.
                if (best.Collider is null || order >= best.Order) best = new Hit(collider, order);
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Search(children[i].Owner, worldPoint, layerMask, ref best);
    }

    record struct Hit(Collider2D? Collider, int Order);
}
