using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Platform.Ui;

/// <summary>
/// Where a UI object's subtree draws, relative to the object's own rect, in reference units, as last measured by a
/// walk of the subtree: past the rect (a star hanging under a button), or well inside it (a group as large as the
/// map holding only one landscape's things). Until measured, or when the subtree drew nothing, it is everywhere,
/// so nothing unseen is culled.
/// </summary>
internal struct SubtreeReach
{
    /// <summary>Drawn just past a rect by effects (a text outline, a shadow), in reference units.</summary>
    const float EffectSlack = 8f;

    // How far each edge of the drawn area lies outside the own rect; negative when inside.
    float left, top, right, bottom;
    bool measured;

    /// <summary>The screen rect the subtree may draw in, given the object's own screen bounds and scale.</summary>
    public readonly RectF Around(in RectF bounds, Vector2 scale)
    {
        if (!measured) return RectF.Everywhere;
        var x = bounds.X - (left + EffectSlack) * scale.X;
        var y = bounds.Y - (top + EffectSlack) * scale.Y;
        return new RectF(x, y,
            bounds.Right + (right + EffectSlack) * scale.X - x,
            bounds.Bottom + (bottom + EffectSlack) * scale.Y - y);
    }

    /// <summary>Remembers where <paramref name="drawn"/> (all the walk visited, or nothing) lies against <paramref name="bounds"/>.</summary>
    public void Measure(in RectF bounds, RectF? drawn, Vector2 scale)
    {
        measured = drawn is not null && scale.X > 0f && scale.Y > 0f && drawn.Value.Width < RectF.Everywhere.Width;
        if (!measured) return;
        var area = drawn!.Value;
        left = (bounds.X - area.X) / scale.X;
        top = (bounds.Y - area.Y) / scale.Y;
        right = (area.Right - bounds.Right) / scale.X;
        bottom = (area.Bottom - bounds.Bottom) / scale.Y;
    }
}
