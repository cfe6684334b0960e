using System.Numerics;
using TileChain.Game.Services;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Game.Layouts;

/// <summary>A picture behind the world that always covers the whole window, whatever its shape.</summary>
public sealed class ScreenBackdrop : Behaviour
{
    SpriteRenderer renderer = null!;

    public static ScreenBackdrop Create(SceneGraph graph, Sprite sprite)
    {
        var obj = graph.Create("Backdrop");
        var r = obj.AddBehaviour<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = -1000;
        var backdrop = obj.AddBehaviour<ScreenBackdrop>();
        backdrop.renderer = r;
        return backdrop;
    }

    protected override void LateUpdate(float deltaSeconds)
    {
        var host = this.Game().Host;
        var visible = host.Camera.VisibleWorldRect(host.Renderer.ScreenWidth, host.Renderer.ScreenHeight);
        Transform.Position = new Vector3(visible.X + visible.Width / 2f, visible.Y + visible.Height / 2f, 0f);
        // Cover, not fit: the picture is cropped rather than letterboxed.
        var aspect = renderer.Sprite is { } s ? (float)s.PixelWidth / s.PixelHeight : 1f;
        var width = Math.Max(visible.Width, visible.Height * aspect);
        renderer.Size = new Vector2(width, width / aspect);
    }
}
