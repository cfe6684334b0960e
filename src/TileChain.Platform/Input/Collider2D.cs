using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Platform.Input;

/// <summary>
/// A pickable area on its object's layer: a box of <see cref="Size"/> or a circle of <see cref="Radius"/>, in the
/// object's local units (so it turns and scales with the transform), centred at <see cref="Offset"/>.
/// </summary>
public sealed class Collider2D : Behaviour
{
    public ColliderShape Shape { get; set; } = ColliderShape.Box;
    public Vector2 Size { get; set; } = Vector2.One;
    public float Radius { get; set; } = 0.5f;
    public Vector2 Offset { get; set; }

    /// <summary>Which of two overlapping colliders wins a pick; the object's drawable's sorting order unless set.</summary>
    public int? SortingOrder { get; set; }

    // Where this collider sits in the graph's list while enabled, so leaving it is one swap.
    int listIndex = -1;

    protected internal override void OnEnable()
    {
        var colliders = Owner.Graph.Colliders;
        listIndex = colliders.Count;
        colliders.Add(this);
    }

    protected internal override void OnDisable()
    {
        var colliders = Owner.Graph.Colliders;
        var last = colliders[^1];
        colliders[listIndex] = last;
        last.listIndex = listIndex;
        colliders.RemoveAt(colliders.Count - 1);
        listIndex = -1;
    }

    internal int PickOrder => SortingOrder ?? GetBehaviour<WorldDrawable>()?.SortingOrder ?? 0;

    public bool OverlapPoint(Vector2 worldPoint) => ContainsLocal(Transform.InverseTransformPoint(new Vector3(worldPoint, 0f)));

    /// <summary>Whether a point in the object's local units lies inside.</summary>
    internal bool ContainsLocal(Vector3 local)
    {
        var fromCenter = new Vector2(local.X, local.Y) - Offset;
        return Shape == ColliderShape.Circle
            ? fromCenter.LengthSquared() <= Radius * Radius
            : MathF.Abs(fromCenter.X) <= Size.X * 0.5f && MathF.Abs(fromCenter.Y) <= Size.Y * 0.5f;
    }
}
