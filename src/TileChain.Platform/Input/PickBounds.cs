using System.Numerics;

namespace TileChain.Platform.Input;

/// <summary>
/// A world square holding a collider's whole area, kept beside the graph's list of colliders so a pick can pass over
/// those far from its point by reading one array. Forgotten when the collider's transform (or one above it) or shape
/// changes; without <see cref="Bounded"/> (a zero scale) the exact test must always decide.
/// </summary>
internal struct PickBounds
{
    public float MinX, MinY, MaxX, MaxY;
    public bool Known;
    public bool Bounded;

    public readonly bool Excludes(Vector2 point) =>
        Bounded && (point.X < MinX || point.X > MaxX || point.Y < MinY || point.Y > MaxY);
}
