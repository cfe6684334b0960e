using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Tests.Platform.Rendering;

public class WorldRendererTests
{
    static readonly Camera Camera = new() { Size = 5f };

    static SpriteRenderer AddSquare(SceneGraph graph, string name, int order, byte id, Transform? parent = null)
    {
        var renderer = graph.Create(name, parent).AddBehaviour<SpriteRenderer>();
        renderer.SortingOrder = order;
        renderer.Color = new Color(id, 0, 0);
        return renderer;
    }

    [Fact]
    public void Drawables_are_drawn_by_sorting_order_and_ties_keep_hierarchy_order()
    {
        var graph = new SceneGraph();
        var board = AddSquare(graph, "board", 1, 1);
        AddSquare(graph, "tile", 0, 2, board.Transform);
        AddSquare(graph, "marker", 1, 3, board.Transform);
        AddSquare(graph, "frame", -1, 4);
        AddSquare(graph, "hint", 0, 5);
        AddSquare(graph, "hidden", 0, 6).Owner.SetActive(false);
        AddSquare(graph, "disabled", 0, 7).Enabled = false;
        var output = new RecordingRenderer(800, 1000);

        WorldRenderer.Draw(output, Camera, graph);

        Assert.Equal(new byte[] { 4, 2, 5, 1, 3 }, output.Calls.Select(c => c.Color.R).ToArray());
    }

    // Each change to the first test's scene, and the draw order it leads to.
    public static TheoryData<string, byte[]> ChangesToTheScene => new()
    {
        { "nothing", [4, 2, 5, 1, 3] },
        { "the hidden one is shown", [4, 2, 5, 6, 1, 3] },
        { "the disabled one is enabled", [4, 2, 5, 7, 1, 3] },
        { "the tile is raised to order 2", [4, 5, 1, 3, 2] },
        { "the hint joins the board, then the tile goes last", [4, 5, 2, 1, 3] },
        { "the tile leaves the board for the roots' end", [4, 5, 2, 1, 3] },
        { "the frame is hidden", [2, 5, 1, 3] },
        { "the tile is destroyed", [4, 5, 1, 3] },
        { "a new tile joins the board", [4, 2, 8, 5, 1, 3] },
    };

    [Theory]
    [MemberData(nameof(ChangesToTheScene))]
    public void The_draw_order_follows_changes_made_after_a_frame_was_drawn(string change, byte[] expected)
    {
        var graph = new SceneGraph();
        var board = AddSquare(graph, "board", 1, 1);
        var tile = AddSquare(graph, "tile", 0, 2, board.Transform);
        AddSquare(graph, "marker", 1, 3, board.Transform);
        var frame = AddSquare(graph, "frame", -1, 4);
        var hint = AddSquare(graph, "hint", 0, 5);
        var hidden = AddSquare(graph, "hidden", 0, 6);
        hidden.Owner.SetActive(false);
        var disabled = AddSquare(graph, "disabled", 0, 7);
        disabled.Enabled = false;
        WorldRenderer.Draw(new NullRenderer(), Camera, graph);

        switch (change)
        {
            case "the hidden one is shown": hidden.Owner.SetActive(true); break;
            case "the disabled one is enabled": disabled.Enabled = true; break;
            case "the tile is raised to order 2": tile.SortingOrder = 2; break;
            case "the hint joins the board, then the tile goes last":
                hint.Transform.SetParent(board.Transform);
                tile.Transform.SetAsLastSibling();
                break;
            case "the tile leaves the board for the roots' end": tile.Transform.SetParent(null); break;
            case "the frame is hidden": frame.Owner.SetActive(false); break;
            case "the tile is destroyed": graph.Destroy(tile.Owner); break;
            case "a new tile joins the board": AddSquare(graph, "new tile", 0, 8, board.Transform); break;
        }
        var output = new RecordingRenderer(800, 1000);
        WorldRenderer.Draw(output, Camera, graph);

        Assert.Equal(expected, output.Calls.Select(c => c.Color.R).ToArray());
    }

    [Fact]
    public void A_frame_where_nothing_changed_keeps_the_order_without_walking_the_scene()
    {
        var graph = new SceneGraph();
        for (var i = 0; i < 50; i++) AddSquare(graph, "tile", i % 3, 1);
        var output = new NullRenderer();
        WorldRenderer.Draw(output, Camera, graph);
        var rebuilds = graph.Drawables.Rebuilds;

        for (var frame = 0; frame < 5; frame++)
        {
            graph.Update(1f / 60f);
            WorldRenderer.Draw(output, Camera, graph);
        }
        Assert.Equal(rebuilds, graph.Drawables.Rebuilds);

        graph.Destroy(graph.Roots[3]);
        WorldRenderer.Draw(output, Camera, graph);
        Assert.Equal(rebuilds, graph.Drawables.Rebuilds); // taking one out keeps the others' order
    }

    [Fact]
    public void Sprite_is_placed_by_transform_and_turned_clockwise_on_screen_for_a_counter_clockwise_world_turn()
    {
        var graph = new SceneGraph();
        var parent = graph.Create("parent");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var renderer = AddSquare(graph, "tile", 0, 1, parent.Transform);
        renderer.Sprite = new Sprite("tile", 8, 8, () => new PixelImage(8, 8));
        renderer.Size = new Vector2(1f, 0.5f);
        renderer.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        renderer.Transform.LocalRotation = 90f;
        var output = new RecordingRenderer(800, 1000);

        WorldRenderer.Draw(output, Camera, graph);

        var call = Assert.Single(output.Calls);
        // World (2, 2), 2 x 1 units at 100 px per unit.
        Assert.Equal(new RectF(500f, 250f, 200f, 100f), call.Area);
        Assert.Equal(-90f, call.RotationDegrees);
        var bounds = renderer.Bounds;
        Assert.Equal((1.5f, 1f, 1f, 2f), (MathF.Round(bounds.X, 4), MathF.Round(bounds.Y, 4), MathF.Round(bounds.Width, 4), MathF.Round(bounds.Height, 4)));
    }

    [Fact]
    public void Drawing_a_frame_allocates_nothing_once_warm()
    {
        var graph = new SceneGraph();
        for (var i = 0; i < 300; i++) AddSquare(graph, "tile", i % 3, 1);
        var particles = graph.Create("burst").AddBehaviour<ParticleEffect>();
        particles.Count = 40;
        particles.Play();
        var output = new NullRenderer(800, 1000);
        graph.Update(1f / 60f);
        WorldRenderer.Draw(output, Camera, graph);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
        {
            graph.Update(1f / 60f);
            WorldRenderer.Draw(output, Camera, graph);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
