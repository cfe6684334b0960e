namespace TileChain.Platform.Rendering;

/// <summary>Which points of a self-overlapping or nested path count as inside.</summary>
public enum FillRule
{
    /// <summary>Inside where the contours wind around the point at all; overlapping shapes merge.</summary>
    NonZero,

    /// <summary>Inside where an odd number of contours surround the point; a contour inside another cuts a hole.</summary>
    EvenOdd,
}
