using TileChain.Platform.Scene;

namespace TileChain.Platform.Rendering;

/// <summary>
/// Draws every active <see cref="WorldDrawable"/> of a scene graph, lowest sorting order first. Drawables with equal
/// orders are drawn in hierarchy order (depth first, parents before children), so later siblings end up on top.
/// A drawable with a <see cref="WorldDrawable.Clip"/> is drawn inside the rectangle it gives. What a drawable draws
/// is worked out again only after something it depends on changed; one that would show no pixel is skipped.
/// </summary>
public static class WorldRenderer
{
    /// <summary>Screen pixels a drawable's box may lie outside what is visible and still be drawn, for rounding.</summary>
    const float CullMargin = 1f;

    public static void Draw(IRenderer renderer, Camera camera, SceneGraph graph)
    {
        var width = renderer.ScreenWidth;
        var height = renderer.ScreenHeight;
        var (drawables, prepareds) = graph.Drawables.InOrder(graph.Roots, camera, width, height, out var count, out var epoch);
        var clipped = false;
        var current = default(RectF);
        // Neighbours share a clip, so its version is read once per run of them.
        IWorldClip? versionOf = null;
        var version = 0;
        for (var i = 0; i < count; i++)
        {
            ref var prepared = ref prepareds[i];
            var clip = prepared.Clip;
            if (clip is not null && clip != versionOf)
            {
                versionOf = clip;
                version = clip.Version;
            }
            if (prepared.Epoch != epoch || clip is not null && prepared.ClipVersion != version)
            {
                // An empty slot (a drawable taken out) is never prepared, so it is only looked at here.
                if (drawables[i] is not { } drawable) continue;
                Prepare(drawable, ref prepared, camera, width, height);
                prepared.Epoch = epoch;
            }
            if (prepared.Kind == PreparedDrawKind.Nothing) continue;
            // Neighbours under the same clip share one scissor: it changes only where the rectangle does.
            if (prepared.Clipped)
            {
                if (!clipped || prepared.ClipRect != current)
                {
                    if (clipped) renderer.PopClip();
                    renderer.PushClip(prepared.ClipRect);
                    clipped = true;
                    current = prepared.ClipRect;
                }
            }
            else if (clipped)
            {
                renderer.PopClip();
                clipped = false;
            }
            if (prepared.Kind == PreparedDrawKind.EveryFrame) drawables[i]!.Draw(renderer, camera);
            else Emit(renderer, prepared);
        }
        if (clipped) renderer.PopClip();
    }

    static void Prepare(WorldDrawable drawable, ref PreparedDraw prepared, Camera camera, int width, int height)
    {
        var clip = drawable.Clip;
        prepared.Clip = clip;
        prepared.ClipVersion = clip?.Version ?? 0;
        prepared.Clipped = false;
        if (clip is not null && clip.TryGetScreenClip(drawable, camera, width, height, out var rect))
        {
            prepared.Clipped = true;
            prepared.ClipRect = rect;
        }
        drawable.Prepare(ref prepared, camera, width, height);
        if (prepared.Kind is PreparedDrawKind.Sprite or PreparedDrawKind.Quad && !ShowsAnything(prepared, width, height))
            prepared.Kind = PreparedDrawKind.Nothing;
    }

    /// <summary>Whether any of the quad, turned about its centre, lies on screen inside its clip.</summary>
    static bool ShowsAnything(in PreparedDraw prepared, int width, int height)
    {
        var dest = prepared.Dest;
        if (prepared.Color.A == 0 || !(dest.Width > 0f) || !(dest.Height > 0f)) return false;
        var halfWidth = dest.Width * 0.5f;
        var halfHeight = dest.Height * 0.5f;
        if (prepared.Rotation != 0f)
        {
            var (sin, cos) = MathF.SinCos(prepared.Rotation * MathF.PI / 180f);
            (halfWidth, halfHeight) = (MathF.Abs(halfWidth * cos) + MathF.Abs(halfHeight * sin), MathF.Abs(halfWidth * sin) + MathF.Abs(halfHeight * cos));
        }
        var center = dest.Center;
        var box = new RectF(center.X - halfWidth - CullMargin, center.Y - halfHeight - CullMargin, 2f * (halfWidth + CullMargin), 2f * (halfHeight + CullMargin));
        if (!box.Overlaps(new RectF(0f, 0f, width, height))) return false;
        return !prepared.Clipped || box.Overlaps(prepared.ClipRect);
    }

    internal static void Emit(IRenderer renderer, in PreparedDraw prepared)
    {
        switch (prepared.Kind)
        {
            case PreparedDrawKind.Sprite:
                renderer.DrawSprite(prepared.Sprite!, prepared.Dest, prepared.Rotation, prepared.Color);
                break;
            case PreparedDrawKind.Quad:
                ScreenQuad.Fill(renderer, prepared.Dest, prepared.Rotation, prepared.Color);
                break;
        }
    }
}
