using System.Numerics;
using TileChain.Platform.Scene;

namespace TileChain.Platform.Timing;

/// <summary>
/// Moves a transform's world position through points along straight segments at an even speed, over and over from
/// the first point. Along straight lines the arc length is exact, so no sampling is needed to keep the speed even.
/// </summary>
internal sealed class PathTween : Tween
{
    readonly Transform transform;
    readonly Vector3[] points;
    readonly float[] distanceTo;

    public PathTween(TweenRunner runner, Transform transform, IReadOnlyList<Vector3> points, float seconds)
        : base(runner, transform, seconds)
    {
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        this.transform = transform;
        this.points = points.ToArray();
        distanceTo = new float[this.points.Length];
        for (var i = 1; i < this.points.Length; i++)
            distanceTo[i] = distanceTo[i - 1] + Vector3.Distance(this.points[i - 1], this.points[i]);
    }

    private protected override bool Loops => true;

    private protected override void Begin() { }

    private protected override void Apply(float easedProgress) => transform.Position = PointAt(easedProgress * distanceTo[^1]);

    Vector3 PointAt(float distance)
    {
        for (var i = 1; i < points.Length; i++)
        {
            if (distance > distanceTo[i]) continue;
            var length = distanceTo[i] - distanceTo[i - 1];
            var along = length > 0f ? (distance - distanceTo[i - 1]) / length : 0f;
            return points[i - 1] * (1f - along) + points[i] * along;
        }
        return points[^1];
    }
}
