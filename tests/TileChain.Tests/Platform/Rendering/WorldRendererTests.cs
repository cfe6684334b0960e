/*
 * Checks which sprites WorldRenderer.Draw sends to a renderer, in what order and where, and that
 * results kept between frames follow changes. Most tests draw a SceneGraph into a
 * RecordingRenderer and read its Calls, telling squares apart by the red channel that AddSquare
 * sets. The change tests run BuildScene twice, apply Change after a frame in one scene and before
 * drawing in the other, and compare the calls as text through Describe. Others cover culling,
 * sprites that show nothing, rebuild counts and allocation.
 */
using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Tests.Platform.Rendering;

public class WorldRendererTests
{
    /// <summary>
    /// Shared between tests, so none may alter it; those that move or zoom a camera use the one
    /// BuildScene makes. Size is half the height shown: 5 on a 1000-pixel screen gives 100 pixels
    /// per unit.
    /// </summary>
    static readonly Camera Camera = new() { Size = 5f };

    /// <summary>
    /// The id goes into the red channel, which reaches the recorded call, so squares that a test
    /// must tell apart need different ids.
    /// </summary>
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
        // By sorting order the ids are 4 at -1, then 2 and 5 at 0, then 1 and 3 at 1. The tile
        // precedes the hint because its parent, the board, is an earlier root. Squares 6 and 7 are
        // hidden or disabled and must be absent.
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
        // The order is worked out here, before the change; without this draw the test could not
        // show that a kept order is brought up to date.
        WorldRenderer.Draw(new NullRenderer(), Camera, graph);

        switch (change)
        {
            case "the hidden one is shown": hidden.Owner.SetActive(true); break;
            case "the disabled one is enabled": disabled.Enabled = true; break;
            case "the tile is raised to order 2": tile.SortingOrder = 2; break;
            case "the hint joins the board, then the tile goes last":
                // The hint becomes the board's last child and the tile then moves behind it, so
                // the pair at order 0 goes from 2, 5 to 5, 2.
                hint.Transform.SetParent(board.Transform);
                tile.Transform.SetAsLastSibling();
                break;
            case "the tile leaves the board for the roots' end": tile.Transform.SetParent(null); break;
            case "the frame is hidden": frame.Owner.SetActive(false); break;
            case "the tile is destroyed": graph.Destroy(tile.Owner); break;
            // As a child of the board it is walked before the hint, which is a later root: 2, 8, 5
            // at order 0.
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
        // Read after the first draw, so that the rebuild which that draw needs is not counted.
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

        // The centre lands at (400 + 200, 500 - 200) = (600, 300), so the area starts at (500,
        // 250). The area is the unturned rectangle; the turn is passed separately, negated because
        // screen y runs down.
        var call = Assert.Single(output.Calls);
        // World (2, 2), 2 x 1 units at 100 px per unit.
        Assert.Equal(new RectF(500f, 250f, 200f, 100f), call.Area);
        Assert.Equal(-90f, call.RotationDegrees);
        // Bounds are in world units and do include the turn: 2 x 1 becomes 1 wide and 2 high
        // around (2, 2), starting at (1.5, 1). Rounding hides the float error of the rotation.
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
        // A recording renderer would allocate to store its calls, which would spoil the count.
        var output = new NullRenderer(800, 1000);
        // One full frame before measuring lets buffers grow and one-time work happen; the ten
        // measured frames must then manage with what is there.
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

    /// <summary>
    /// A clip that tests can change, where a null Rect means no clipping. Version rises at each
    /// set, even to an equal rectangle, so an unchanged number means an unchanged rectangle. The
    /// starting value bypasses the setter and leaves Version at 0.
    /// </summary>
    sealed class TestClip : IWorldClip
    {
        RectF? rect = new RectF(300f, 400f, 200f, 200f);

        public int Version { get; private set; }

        public RectF? Rect
        {
            get => rect;
            set
            {
                rect = value;
                Version++;
            }
        }

        public bool TryGetScreenClip(WorldDrawable drawable, Camera camera, int screenWidth, int screenHeight, out RectF rect)
        {
            // The out parameter hides the field, hence this.rect. The rectangle is already in
            // screen pixels, so the camera and screen size play no part.
            rect = this.rect ?? default;
            return this.rect is not null;
        }
    }

    sealed record Scene(SceneGraph Graph, Camera Camera, TestClip Clip, SpriteRenderer Tile, SpriteRenderer Plain, Sprite Other);

    /// <summary>
    /// Must give an equal scene on each call, because two of them are compared. The tile's world
    /// position is its parent's plus its own, (0.75, 0.25), so its right edge at 1.25 lies past the
    /// clip's at 1 and the clip cuts it.
    /// </summary>
    static Scene BuildScene()
    {
        var graph = new SceneGraph();
        var clip = new TestClip();
        var parent = graph.Create("parent");
        parent.Transform.LocalPosition = new Vector3(0.25f, 0f, 0f);
        var tile = AddSquare(graph, "tile", 0, 1, parent.Transform);
        tile.Sprite = new Sprite("tile", 8, 8, () => new PixelImage(8, 8));
        tile.Clip = clip;
        tile.Transform.LocalPosition = new Vector3(0.5f, 0.25f, 0f);
        var plain = AddSquare(graph, "plain", 1, 2);
        plain.Transform.LocalPosition = new Vector3(-1f, 2f, 0f);
        // Order -1 draws these before the tile though they are created after it, which puts the
        // tile seventh in the draw order.
        for (var i = 0; i < 6; i++) AddSquare(graph, "under", -1, (byte)(10 + i)).Transform.LocalPosition = new Vector3(i - 3f, -3f, 0f);
        return new Scene(graph, new Camera { Size = 5f }, clip, tile, plain, new Sprite("other", 8, 8, () => new PixelImage(8, 8)));
    }

    /// <summary>
    /// Applies the named change to the scene it is given. It can also alter the camera, the clip or
    /// the output's width, so two scenes under comparison must share none of these.
    /// </summary>
    static void Change(Scene scene, string change, RecordingRenderer output)
    {
        var tile = scene.Tile;
        switch (change)
        {
            case "the tile moves": tile.Transform.LocalPosition = new Vector3(-0.5f, 0.5f, 0f); break;
            case "the tile turns": tile.Transform.LocalRotation = 30f; break;
            case "its parent moves": tile.Transform.Parent!.LocalPosition = new Vector3(1f, -0.5f, 0f); break;
            // The child's offset (0.5, 0.25) turns to (-0.25, 0.5), so its world position goes
            // from (0.75, 0.25) to (0, 0.5).
            case "its parent turns": tile.Transform.Parent!.LocalRotation = 90f; break;
            case "its parent grows": tile.Transform.Parent!.LocalScale = new Vector3(1.5f, 2f, 1f); break;
            case "its parent is mirrored": tile.Transform.Parent!.LocalScale = new Vector3(-1f, 1f, 1f); break;
            case "it moves to another parent": tile.Transform.SetParent(scene.Plain.Transform); break;
            case "it is set to a world position": tile.Transform.Position = new Vector3(0.75f, -0.25f, 0f); break;
            case "its colour changes": tile.Color = new Color(9, 8, 7); break;
            case "it fades half out": tile.Alpha = 0.5f; break;
            case "its sprite changes": tile.Sprite = scene.Other; break;
            case "it loses its sprite": tile.Sprite = null; break;
            case "it is resized": tile.Size = new Vector2(0.5f, 1.5f); break;
            case "it is flipped": tile.FlipX = true; break;
            case "the plain one turns": scene.Plain.Transform.LocalRotation = 45f; break;
            case "the camera moves": scene.Camera.Position = new Vector2(0.5f, 0.25f); break;
            case "the camera shakes": scene.Camera.Shake = new Vector2(0.1f, 0f); break;
            case "the camera zooms": scene.Camera.Size = 4f; break;
            case "the screen is resized": output.ScreenWidth = 600; break;
            case "the clip's rectangle changes": scene.Clip.Rect = new RectF(250f, 350f, 300f, 100f); break;
            case "the clip lets everything through": scene.Clip.Rect = null; break;
            case "the tile loses its clip": tile.Clip = null; break;
            case "the plain one gets the clip": scene.Plain.Clip = scene.Clip; break;
            case "it is hidden, moved and shown again":
                // The move happens while the tile is not being drawn, and must not be missed when
                // it returns.
                tile.Owner.SetActive(false);
                tile.Transform.LocalPosition = new Vector3(-0.5f, 0.5f, 0f);
                tile.Owner.SetActive(true);
                break;
            case "it is switched off, recoloured and switched on":
                tile.Enabled = false;
                tile.Color = new Color(9, 8, 7);
                tile.Enabled = true;
                break;
            case "most of what is drawn before it goes, then it moves":
                // ToList takes a copy first, as destroying a root alters the Roots being walked.
                // Four of the six go, so the tile moves from seventh in the draw order to third.
                foreach (var root in scene.Graph.Roots.Where(r => r.Name == "under").Take(4).ToList()) scene.Graph.Destroy(root);
                // Drawing the shorter list before the move means the move has to reach the tile at
                // its new place. BeginFrame then drops these calls from the recording.
                WorldRenderer.Draw(output, scene.Camera, scene.Graph);
                output.BeginFrame(Color.Black);
                tile.Transform.LocalPosition = new Vector3(-0.5f, 0.5f, 0f);
                break;
        }
    }

    /// <summary>
    /// Keep each name equal to a case in Change, letter for letter: a name without a case changes
    /// neither scene, and the comparison would then say nothing about it.
    /// </summary>
    public static TheoryData<string> ChangesToADrawnSprite =>
    [
        "the tile moves", "the tile turns", "its parent moves", "its parent turns", "its parent grows", "its parent is mirrored",
        "it moves to another parent", "it is set to a world position", "its colour changes", "it fades half out",
        "its sprite changes", "it loses its sprite", "it is resized", "it is flipped", "the plain one turns",
        "the camera moves", "the camera shakes", "the camera zooms", "the screen is resized", "the clip's rectangle changes",
        "the clip lets everything through", "the tile loses its clip", "the plain one gets the clip",
        "it is hidden, moved and shown again", "it is switched off, recoloured and switched on",
        "most of what is drawn before it goes, then it moves",
    ];

    // What was worked out for the last frame is kept only while nothing it came from changed: a change made after
    // a frame must draw exactly as a scene that had it from the start.
    [Theory]
    [MemberData(nameof(ChangesToADrawnSprite))]
    public void A_change_after_a_frame_draws_as_a_scene_made_with_it(string change)
    {
        var drawn = BuildScene();
        var output = new RecordingRenderer(800, 1000);
        WorldRenderer.Draw(output, drawn.Camera, drawn.Graph);
        Change(drawn, change, output);
        output.BeginFrame(Color.Black);
        WorldRenderer.Draw(output, drawn.Camera, drawn.Graph);

        // Here the change goes in before the scene is drawn for comparison, so the expected calls
        // owe nothing to a frame of the unchanged scene.
        var fresh = BuildScene();
        var expected = new RecordingRenderer(800, 1000);
        Change(fresh, change, expected);
        WorldRenderer.Draw(expected, fresh.Camera, fresh.Graph);

        // Two empty lists would compare equal, so something must have been drawn.
        Assert.NotEmpty(expected.Calls);
        Assert.Equal(expected.Calls.Select(Describe), output.Calls.Select(Describe));
    }

    /// <summary>
    /// Sprites are compared by name because each scene makes its own instances. A property left out
    /// of this text is not compared.
    /// </summary>
    static string Describe(DrawCall call) => $"{call.Kind} {call.Sprite?.Name} {call.Area} {call.RotationDegrees} {call.Color} {call.Clip}";

    // The screen is 800 x 1000 pixels, 100 to a unit, centred on the world's origin, so it shows world (-4..4, -5..5);
    // the clip is world (-1..1, -1..1). The tiles are 1 x 1.
    [Theory]
    [InlineData("inside the clip", 0f, 0f, 0f, true, true)]
    [InlineData("across the clip's top edge", 0f, 1.2f, 0f, true, true)]
    [InlineData("across the clip's corner", 1.4f, -1.4f, 0f, true, true)]
    [InlineData("wholly above the clip", 0f, 1.6f, 0f, false, true)]
    [InlineData("wholly left of the clip", -1.6f, 0f, 0f, false, true)]
    [InlineData("right of the clip, turned so a corner reaches in", 1.55f, 0.5f, 45f, true, true)]
    [InlineData("off the screen's left edge", -4.6f, 2f, 0f, false, false)]
    [InlineData("off the screen's left edge, turned so a corner reaches in", -4.6f, 2f, 45f, false, true)]
    [InlineData("above the screen", 0f, 5.6f, 0f, false, false)]
    public void A_sprite_is_drawn_when_any_of_it_can_show(string where, float x, float y, float rotation, bool clippedOneDrawn, bool unclippedOneDrawn)
    {
        // Turned 45 degrees, a 1 x 1 square reaches about 0.707 from its centre instead of 0.5. At
        // x = -4.6 its right side then goes from -4.1, off the screen, to about -3.89, on it. At x
        // = 1.55 its left side goes from 1.05 to about 0.84, inside the clip.
        var scene = BuildScene();
        var output = new RecordingRenderer(800, 1000);
        foreach (var sprite in new[] { scene.Tile, scene.Plain })
        {
            // Position is in world units, so the parent's offset drops out and both squares lie in
            // the same spot.
            sprite.Transform.Position = new Vector3(x, y, 0f);
            sprite.Transform.LocalRotation = rotation;
        }

        WorldRenderer.Draw(output, scene.Camera, scene.Graph);

        Assert.True(clippedOneDrawn == output.Calls.Any(c => c.Color.R == 1), $"the clipped tile {where}");
        Assert.True(unclippedOneDrawn == output.Calls.Any(c => c.Color.R == 2), $"the unclipped one {where}");
    }

    [Theory]
    [InlineData("fully transparent")]
    [InlineData("of no width")]
    [InlineData("of no height")]
    public void A_sprite_that_shows_no_pixel_is_not_drawn_until_it_would(string why)
    {
        var scene = BuildScene();
        var output = new RecordingRenderer(800, 1000);
        switch (why)
        {
            case "fully transparent": scene.Tile.Alpha = 0f; break;
            case "of no width": scene.Tile.Size = new Vector2(0f, 1f); break;
            case "of no height": scene.Tile.Transform.LocalScale = new Vector3(1f, 0f, 1f); break;
        }
        WorldRenderer.Draw(output, scene.Camera, scene.Graph);
        // The tile is the one square with a sprite, so this finds it without its id.
        Assert.DoesNotContain(output.Calls, c => c.Sprite is not null);

        // All three are restored whatever the case was, and the scene is drawn again: a sprite
        // skipped in one frame must come back once it can show.
        scene.Tile.Alpha = 1f;
        scene.Tile.Size = Vector2.One;
        scene.Tile.Transform.LocalScale = Vector3.One;
        output.BeginFrame(Color.Black);
        WorldRenderer.Draw(output, scene.Camera, scene.Graph);
        Assert.Contains(output.Calls, c => c.Sprite is not null);
    }
}
