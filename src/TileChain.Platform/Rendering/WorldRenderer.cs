using TileChain.Platform.Scene;

namespace TileChain.Platform.Rendering;

/// <summary>
/// Draws every active <see cref="WorldDrawable"/> of a scene graph, lowest sorting order first. Drawables with equal
/// orders are drawn in hierarchy order (depth first, parents before children), so later siblings end up on top.
/// A drawable with a <see cref="WorldDrawable.Clip"/> is drawn inside the rectangle it gives.
/// </summary>
public static class WorldRenderer
{
    public static void Draw(IRenderer renderer, Camera camera, SceneGraph graph)
    {
        var drawables = graph.Drawables.InOrder(graph.Roots);
        var clipped = false;
        var current = default(RectF);
        for (var i = 0; i < drawables.Count; i++)
        {
            var drawable = drawables[i];
            if (!drawable.IsActiveAndEnabled) continue;
            // Neighbours under the same clip share one scissor: it changes only where the rectangle does.
            if (drawable.Clip is { } clip && clip.TryGetScreenClip(drawable, camera, renderer.ScreenWidth, renderer.ScreenHeight, out var rect))
            {
                if (!clipped || rect != current)
                {
                    if (clipped) renderer.PopClip();
                    renderer.PushClip(rect);
                    clipped = true;
                    current = rect;
                }
            }
            else if (clipped)
            {
                renderer.PopClip();
                clipped = false;
            }
            drawable.Draw(renderer, camera);
        }
        if (clipped) renderer.PopClip();
    }
}
