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
    /// <summary>Share of the bounds' size, and of their distance from the origin, added around them against rounding.</summary>
    const float BoundsMargin = 1e-3f;
    /// <summary>Below this a scale is treated as zero: the inverse then maps whole lines onto the collider.</summary>
    const float SmallestScale = 1e-6f;

    ColliderShape shape = ColliderShape.Box;
    Vector2 size = Vector2.One;
    float radius = 0.5f;
    Vector2 offset;

    // Where this collider sits in the graph's lists while enabled, so leaving them is one swap.
    int listIndex = -1;

    public ColliderShape Shape
    {
        get => shape;
        set { shape = value; ForgetBounds(); }
    }

    public Vector2 Size
    {
        get => size;
        set { size = value; ForgetBounds(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; ForgetBounds(); }
    }

    public Vector2 Offset
    {
        get => offset;
        set { offset = value; ForgetBounds(); }
    }

    /// <summary>Which of two overlapping colliders wins a pick; the object's drawable's sorting order unless set.</summary>
    public int? SortingOrder { get; set; }

    protected internal override void OnEnable()
    {
        var colliders = Owner.Graph.Colliders;
        listIndex = colliders.Count;
        colliders.Add(this);
        Owner.Graph.ColliderBounds.Add(default);
    }

    protected internal override void OnDisable()
    {
        var colliders = Owner.Graph.Colliders;
        var bounds = Owner.Graph.ColliderBounds;
        var last = colliders[^1];
        colliders[listIndex] = last;
        bounds[listIndex] = bounds[^1];
        last.listIndex = listIndex;
        colliders.RemoveAt(colliders.Count - 1);
        bounds.RemoveAt(bounds.Count - 1);
        listIndex = -1;
    }

    /// <summary>Its transform or shape changed: the pick bounds are worked out again before they are next used.</summary>
    internal void ForgetBounds()
    {
        if (listIndex >= 0) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Owner.Graph.ColliderBounds)[listIndex].Known = false;
    }

    internal int PickOrder => SortingOrder ?? GetBehaviour<WorldDrawable>()?.SortingOrder ?? 0;

    public bool OverlapPoint(Vector2 worldPoint) => ContainsLocal(Transform.InverseTransformPoint(new Vector3(worldPoint, 0f)));

    /// <summary>Whether a point in the object's local units lies inside.</summary>
    internal bool ContainsLocal(Vector3 local)
    {
        var fromCenter = new Vector2(local.X, local.Y) - offset;
        return shape == ColliderShape.Circle
            ? fromCenter.LengthSquared() <= radius * radius
            : MathF.Abs(fromCenter.X) <= size.X * 0.5f && MathF.Abs(fromCenter.Y) <= size.Y * 0.5f;
    }

    /// <summary>
    /// A world square around the area, with a margin far wider than any rounding: outside it <see cref="ContainsLocal"/>
    /// is surely false. Unbounded under a zero scale, where the exact test must always decide.
    /// </summary>
    internal PickBounds MeasureBounds()
    {
        var transform = Transform;
        var bounds = new PickBounds { Known = true };
        var centre = transform.Position;
        // No linear map stretches a vector by more than the product, level by level, of the larger scale factor,
        // whatever the rotations between the levels: the area lies within that much of its offset from the centre.
        var stretch = 1f;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var scale = t.LocalScale;
            var smaller = MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            // A zero scale makes the inverse map every point of a line to the same local value: the area is unbounded.
            if (!(smaller >= SmallestScale)) return bounds;
            stretch *= MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
        var reach = offset.Length() + (shape == ColliderShape.Circle ? MathF.Abs(radius) : (size * 0.5f).Length());
        var extent = stretch * reach;
        extent += BoundsMargin * (extent + MathF.Abs(centre.X) + MathF.Abs(centre.Y) + 1f);
        bounds.MinX = centre.X - extent;
        bounds.MaxX = centre.X + extent;
        bounds.MinY = centre.Y - extent;
        bounds.MaxY = centre.Y + extent;
        bounds.Bounded = float.IsFinite(bounds.MinX) && float.IsFinite(bounds.MaxX) && float.IsFinite(bounds.MinY) && float.IsFinite(bounds.MaxY);
        return bounds;
    }
}
