using System.Numerics;
using TileChain.Game.Art;

namespace TileChain.Game.Meta;

/// <summary>
/// Where things stand on the level map, in reference units: x from the map's centre line, y down from its top.
/// Level 1 is at the bottom and the path winds upwards.
/// </summary>
public static class MapGeometry
{
    public const float Spacing = 176f;
    public const float TopMargin = 360f;
    public const float BottomMargin = 300f;
    public const float Swing = 190f;
    public const int LevelsPerZone = 10;
    const float WaveStep = 0.78f;

    public static float ContentHeight(int levels) => TopMargin + BottomMargin + Math.Max(0, levels - 1) * Spacing;

    /// <summary>A point of the path; whole <paramref name="step"/>s are the levels (1 is the first).</summary>
    public static Vector2 PathPoint(float step, int levels) =>
        new(Swing * MathF.Sin((step - 1f) * WaveStep), ContentHeight(levels) - BottomMargin - (step - 1f) * Spacing);

    public static Vector2 ButtonPosition(int level, int levels) => PathPoint(level, levels);

    public static MapZone ZoneOf(int level) => (MapZone)((Math.Max(level, 1) - 1) / LevelsPerZone % Enum.GetValues<MapZone>().Length);

    /// <summary>
    /// How far down the content must be scrolled to show <paramref name="y"/> in the middle of the viewport, kept
    /// inside what can be scrolled, so near either end the map rests at that end.
    /// </summary>
    public static float ScrollOffsetToCentre(float y, float contentHeight, float viewportHeight) =>
        Math.Clamp(y - viewportHeight / 2f, 0f, Math.Max(0f, contentHeight - viewportHeight));
}
