using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Tests.Platform.Rendering;

public class TerrainPathRendererTests
{
    static readonly Color Border = new(240, 220, 180);
    static readonly Color Fill = new(30, 40, 70);

    // 4 x 3 board, y up, with the two middle cells of the top row missing: a concave notch.
    static readonly Vector2[] Outline = [new(0, 3), new(0, 0), new(4, 0), new(4, 3), new(3, 3), new(3, 2), new(1, 2), new(1, 3)];

    static TerrainPathRenderer CreateFrame(SceneGraph graph)
    {
        var frame = graph.Create("border").AddBehaviour<TerrainPathRenderer>();
        frame.BorderColor = Border;
        frame.FillColor = Fill;
        frame.ShadowColor = Color.Transparent;
        frame.BorderWidth = 0.2f;
        frame.BorderOffset = 0.1f;
        frame.BakePixelsPerUnit = 50f;
        foreach (var p in Outline) frame.AddPoint(p);
        frame.Rebuild();
        return frame;
    }

    [Fact]
    public void Baked_frame_lies_outside_the_outline_around_a_filled_inside_and_leaves_the_notch_open()
    {
        var graph = new SceneGraph();
        var frame = CreateFrame(graph);
        // 50 px per unit on screen too, so screen pixels are baked pixels.
        var camera = new Camera { Size = 10f };
        var output = new RecordingRenderer(1000, 1000);
        frame.Draw(output, camera);
        var call = Assert.Single(output.Calls);
        var image = call.Sprite!.Rasterise();

        Color At(float worldX, float worldY)
        {
            var screen = camera.WorldToScreen(new Vector2(worldX, worldY), 1000, 1000);
            var (x, y) = ((int)(screen.X - call.Area.X), (int)(screen.Y - call.Area.Y));
            if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) return Color.Transparent;
            var o = (y * image.Width + x) * 4;
            return new Color(image.Pixels[o], image.Pixels[o + 1], image.Pixels[o + 2], image.Pixels[o + 3]);
        }

        Assert.Equal(Border, At(-0.1f, 1.5f));
        Assert.Equal(Border, At(-0.18f, 1.5f));
        Assert.Equal(Border, At(2f, 2.1f));
        Assert.Equal(Fill, At(2f, 1f));
        Assert.Equal(Fill, At(0.5f, 2.5f));
        Assert.Equal(0, At(2f, 2.6f).A);
        Assert.Equal(0, At(-0.35f, 1.5f).A);
    }

    [Fact]
    public void Rebuilding_an_unchanged_path_keeps_the_sprite_and_a_changed_one_releases_the_old()
    {
        var graph = new SceneGraph();
        var frame = CreateFrame(graph);
        var first = frame.BakedSprite!;
        first.BackendTexture = "texture";

        frame.Rebuild();
        Assert.Same(first, frame.BakedSprite);

        frame.RemovePointAt(frame.Points.Count - 1);
        frame.Rebuild();
        frame.Draw(new RecordingRenderer(), new Camera());

        Assert.NotSame(first, frame.BakedSprite);
        Assert.Null(first.BackendTexture);
    }
}
