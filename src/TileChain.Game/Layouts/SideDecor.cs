using System.Numerics;
using TileChain.Game.Meta;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Layouts;

/// <summary>
/// Things for the window's sides beside the reference column, when the window is wide enough to have any: each is
/// spread over its side by a fraction of the side's width, and shown only where it fits beside the column.
/// </summary>
public sealed class SideDecor : Behaviour
{
    /// <summary>Sides narrower than this (reference units) show nothing: there is no room beside the column.</summary>
    public const float MinSideWidth = 200f;

    readonly List<Item> items = new();
    float laidOutFor = -1f;

    public Canvas Canvas { get; set; } = null!;

    /// <summary>
    /// Adds <paramref name="rect"/> (a child of this object, which must span the whole window) at
    /// <paramref name="fraction"/> of the way from the window's edge to the column, at height <paramref name="y"/>.
    /// </summary>
    public void Add(RectTransform rect, bool left, float fraction, float y)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(left ? 0f : 1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        items.Add(new Item(rect, left, fraction, y));
        laidOutFor = -1f;
    }

    /// <summary>The width of each side beyond the reference column, in reference units.</summary>
    public static float SideWidth(Canvas canvas) =>
        Math.Max(0f, (canvas.ScreenWidth / canvas.Scale - Canvas.ReferenceWidth) / 2f);

    protected override void LateUpdate(float deltaSeconds)
    {
        var side = SideWidth(Canvas);
        if (side == laidOutFor) return;
        laidOutFor = side;
        foreach (var item in items)
        {
            var x = item.Fraction * side;
            var half = HalfReach(item.Rect);
            // Nothing reaches into the column, however it drifts; the window's edge may cut a little off.
            item.Rect.Owner.SetActive(side >= MinSideWidth && x + half <= side && x - half >= -half / 2f);
            item.Rect.AnchoredPosition = new Vector2(item.Left ? x : -x, item.Y);
        }
    }

    /// <summary>How far from its place it reaches sideways: half its width, leaning and drifting included.</summary>
    static float HalfReach(RectTransform rect)
    {
        var half = rect.SizeDelta.X / 2f;
        if (rect.Owner.GetBehaviour<Drift>() is not { } drift) return half;
        var lean = MathF.Abs(drift.SwayDegrees) * MathF.PI / 180f;
        return half * (MathF.Cos(lean) + MathF.Sin(lean)) + MathF.Abs(drift.Amplitude.X);
    }

    readonly record struct Item(RectTransform Rect, bool Left, float Fraction, float Y);
}
