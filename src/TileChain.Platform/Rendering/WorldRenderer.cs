using TileChain.Platform.Scene;

namespace TileChain.Platform.Rendering;

/// <summary>
/// Draws every active <see cref="WorldDrawable"/> of a scene graph, lowest sorting order first. Drawables with equal
/// orders are drawn in hierarchy order (depth first, parents before children), so later siblings end up on top.
/// </summary>
public static class WorldRenderer
{
    public static void Draw(IRenderer renderer, Camera camera, SceneGraph graph)
    {
        var drawables = graph.Drawables.InOrder(graph.Roots);
        for (var i = 0; i < drawables.Count; i++)
            if (drawables[i].IsActiveAndEnabled) drawables[i].Draw(renderer, camera);
    }
}
