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

        new WorldRenderer().Draw(output, Camera, graph);

        Assert.Equal(new byte[] { 4, 2, 5, 1, 3 }, output.Calls.Select(c => c.Color.R).ToArray());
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

        new WorldRenderer().Draw(output, Camera, graph);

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
        var world = new WorldRenderer();
        var output = new NullRenderer(800, 1000);
        graph.Update(1f / 60f);
        world.Draw(output, Camera, graph);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
        {
            graph.Update(1f / 60f);
            world.Draw(output, Camera, graph);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
