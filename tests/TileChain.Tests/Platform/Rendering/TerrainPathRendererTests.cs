/*
 * Checks the picture that TerrainPathRenderer bakes for an outline, and when it lets go of an old
 * one. CreateFrame builds a frame around a notched board, and Baked draws it once and returns a
 * function that reads the colour at a world point. The picture tests probe points chosen from the
 * border's width and offset. The lifetime tests rebuild, redraw or destroy a frame and watch which
 * sprites are released.
 */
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

    /// <summary>
    /// The line is 0.2 wide with its middle 0.1 outside the outline, so it covers 0 to 0.2 outside
    /// it; the tests pick their points by that. The shadow is transparent so that it cannot tint
    /// them.
    /// </summary>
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
        var At = Baked(CreateFrame(new SceneGraph()));

        // Left of the edge at x = 0, points 0.1 and 0.18 out are on the line and 0.35 is past it.
        // Above the notch's floor at y = 2, 2.1 is line and 2.6 is open.
        Assert.Equal(Border, At(-0.1f, 1.5f));
        Assert.Equal(Border, At(-0.18f, 1.5f));
        Assert.Equal(Border, At(2f, 2.1f));
        Assert.Equal(Fill, At(2f, 1f));
        Assert.Equal(Fill, At(0.5f, 2.5f));
        Assert.Equal(0, At(2f, 2.6f).A);
        Assert.Equal(0, At(-0.35f, 1.5f).A);
    }

    [Theory]
    [InlineData(1.03f, 2.03f)]
    [InlineData(2.97f, 2.03f)]
    [InlineData(1.1f, 2.1f)]
    [InlineData(2.9f, 2.1f)]
    public void The_line_fills_the_notch_s_inward_corners_up_to_the_cells(float x, float y)
    {
        var At = Baked(CreateFrame(new SceneGraph()));

        Assert.Equal(Border, At(x, y));
    }

    /// <summary>
    /// IRenderer is named again so that a ReleaseSprite call through the interface reaches this
    /// method, whatever the base class does.
    /// </summary>
    sealed class ReleasingRenderer : NullRenderer, IRenderer
    {
        public readonly List<Sprite> Released = new();
        void IRenderer.ReleaseSprite(Sprite sprite) => Released.Add(sprite);
    }

    [Fact]
    public void A_rebuilt_frame_frees_the_old_picture_when_next_drawn_and_a_destroyed_one_frees_its_own()
    {
        var frame = CreateFrame(new SceneGraph());
        var renderer = new ReleasingRenderer();
        var camera = new Camera { Size = 10f };
        frame.Draw(renderer, camera);
        var first = frame.BakedSprite!;
        frame.AddPoint(new Vector2(0f, 4f));
        frame.Rebuild();
        var second = frame.BakedSprite!;
        // Rebuild is given no renderer, so the old sprite waits for the next Draw.
        Assert.Empty(renderer.Released);

        frame.Draw(renderer, camera);
        Assert.Equal([first], renderer.Released);

        // Destroy is given no renderer either, yet the sprite must go back to the one that drew
        // it.
        frame.Owner.Destroy();
        Assert.Equal([first, second], renderer.Released);
    }

    [Fact]
    public void A_cut_out_is_left_open_inside_a_line_that_runs_round_it_and_casts_no_shadow_of_its_own()
    {
        var frame = CreateFrame(new SceneGraph());
        // If the cut-out cast a shadow, alpha 200 would show in the opening and break the limit of
        // 40 below.
        frame.ShadowColor = new Color(0, 0, 0, 200);
        frame.ClearPoints();
        foreach (var p in (Vector2[])[new(0, 5), new(0, 0), new(5, 0), new(5, 5)]) frame.AddPoint(p);
        // The middle cell, anticlockwise with y up: the cut-out on the left of each edge.
        frame.AddCutout([new(2, 2), new(3, 2), new(3, 3), new(2, 3)]);
        frame.Rebuild();
        var At = Baked(frame);

        Assert.True(At(2.5f, 2.3f).A < 40, $"the cut-out's middle shows through, got alpha {At(2.5f, 2.3f).A}");
        // The line runs inside the 1 x 1 opening: these points are 0.1 in from its left and top
        // edges, and the middle stays open from about 2.2 to 2.8.
        Assert.Equal(Border, At(2.1f, 2.5f));
        Assert.Equal(Border, At(2.5f, 2.9f));
        Assert.Equal(Fill, At(1.5f, 2.5f));
        Assert.Equal(Fill, At(2.5f, 1.5f));
    }

    /// <summary>Draws the frame at 50 px per unit (so screen pixels are baked pixels) and reads it at world points.</summary>
    static Func<float, float, Color> Baked(TerrainPathRenderer frame)
    {
        // Size 10 shows 20 units over 1000 pixels, which is 50 per unit and matches
        // BakePixelsPerUnit. With another size, the points read would no longer fall on the
        // matching baked pixels.
        var camera = new Camera { Size = 10f };
        var output = new RecordingRenderer(1000, 1000);
        frame.Draw(output, camera);
        var call = Assert.Single(output.Calls);
        var image = call.Sprite!.Rasterise();
        return (worldX, worldY) =>
        {
            var screen = camera.WorldToScreen(new Vector2(worldX, worldY), 1000, 1000);
            var (x, y) = ((int)(screen.X - call.Area.X), (int)(screen.Y - call.Area.Y));
            if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) return Color.Transparent;
            var o = (y * image.Width + x) * 4;
            return new Color(image.Pixels[o], image.Pixels[o + 1], image.Pixels[o + 2], image.Pixels[o + 3]);
        };
    }

    [Fact]
    public void Rebuilding_an_unchanged_path_keeps_the_sprite_and_a_changed_one_releases_the_old()
    {
        var graph = new SceneGraph();
        var frame = CreateFrame(graph);
        var first = frame.BakedSprite!;
        // Any non-null value serves as a mark here: releasing the sprite clears it, which the last
        // assertion looks for after the draw.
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
