/*
 * Checks that the home screen's drifting decoration keeps away from the title, the girl and the
 * buttons, and that wide windows have decoration at both sides. Each test opens the Home scene at
 * a given size, walks the scene graph with All to find the objects with a Drift behaviour, and
 * compares their screen rectangles with the named parts or with the centred column. The scene has
 * to run for some frames first, since the rectangles are read from the live objects.
 */
using System.Numerics;
using TileChain.Game.Meta;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Layouts;

public sealed class HomeSceneLayoutTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 720, 1280 }, { 360, 640 }, { 300, 900 }, { 1280, 720 }, { 1920, 1080 }, { 900, 900 }, { 1024, 768 }, { 1366, 768 }, { 3840, 2160 },
    };

    /// <summary>
    /// Object names looked up in the scene. Renaming one there makes First throw, so the test fails
    /// instead of passing over the part.
    /// </summary>
    static readonly string[] Lettering = ["Title", "Tagline", "Girl", "Play", "Music", "Sound", "Settings", "Lives", "Coins"];

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_drifting_tiles_and_clouds_never_cross_the_lettering_the_girl_or_a_button(int width, int height)
    {
        var game = TestGame.OnScene("Home", width: width, height: height);
        var graph = game.Game.Host.Graph;
        var column = ColumnOnScreen(width, height);
        var drifters = All(graph).Select(o => o.GetBehaviour<Drift>()).OfType<Drift>().ToList();
        // Without this an empty list would let the loops below pass with nothing checked.
        Assert.NotEmpty(drifters);

        // A whole lap of the slowest cloud, a frame in ten looked at.
        for (var step = 0; step < 60; step++)
        {
            // Sixty steps of 0.6 seconds cover 36 seconds of drifting.
            game.Wait(0.6);
            // Measured again at each step, so parts that move or change size are compared at the
            // same moment as the drifters.
            var fixedParts = Lettering.Select(name => (name, Rect: ScreenRect(All(graph).First(o => o.Name == name && o.ActiveInHierarchy)))).ToList();
            foreach (var drift in drifters.Where(d => d.Owner.ActiveInHierarchy))
            {
                var rect = ScreenRect(drift.Owner);
                foreach (var (name, part) in fixedParts)
                    Assert.False(Overlap(rect, part), $"at {width}x{height} a {drift.Owner.Name} {rect} crosses {name} {part}");
                // Drifters under Sides have a stricter rule: they must stay out of the whole
                // column, even where it holds no lettering or button.
                if (drift.Owner.Transform.Parent!.Owner.Name == "Sides")
                    Assert.False(Overlap(rect, column), $"at {width}x{height} a {drift.Owner.Name} {rect} at a side reaches into the column {column}");
            }
        }
    }

    [Theory]
    [InlineData(720, 1280, 0)]
    [InlineData(1280, 720, 6)]
    [InlineData(1920, 1080, 6)]
    public void A_wide_window_has_clouds_and_tiles_at_both_sides(int width, int height, int atLeastPerSide)
    {
        var game = TestGame.OnScene("Home", width: width, height: height);
        game.Frames(3);
        var column = ColumnOnScreen(width, height);
        var side = All(game.Game.Host.Graph).Select(o => o.GetBehaviour<Drift>()).OfType<Drift>()
            .Where(d => d.Owner.ActiveInHierarchy && d.Owner.Transform.Parent!.Owner.Name == "Sides")
            .Select(d => ScreenRect(d.Owner)).ToList();

        // Counts only those wholly to the left of the column; one that straddles its edge belongs
        // to neither side.
        Assert.True(side.Count(r => r.Right <= column.X) >= atLeastPerSide, $"left side: {side.Count(r => r.Right <= column.X)}");
        Assert.True(side.Count(r => r.X >= column.Right) >= atLeastPerSide, $"right side: {side.Count(r => r.X >= column.Right)}");
        // With a minimum of zero the two checks above cannot fail, so the portrait case is really
        // decided here: no active side drifter at all.
        if (atLeastPerSide == 0) Assert.Empty(side);
    }

    /// <summary>
    /// Walks the tree with its own stack and returns inactive objects too, so callers filter on
    /// ActiveInHierarchy. Children are popped in reverse, so among siblings of the same name the
    /// last comes first.
    /// </summary>
    static IEnumerable<SceneObject> All(SceneGraph graph)
    {
        var stack = new Stack<Transform>(graph.Roots.Select(r => r.Transform));
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.Owner;
            foreach (var child in t.Children) stack.Push(child);
        }
    }

    /// <summary>The reference area on screen: where the home screen's own parts are.</summary>
    static RectF ColumnOnScreen(int width, int height)
    {
        // Whatever the scaled reference area leaves free is split evenly, which centres the column
        // in the window.
        var scale = Canvas.ScaleFor(width, height);
        return new RectF((width - Canvas.ReferenceWidth * scale) / 2f, (height - Canvas.ReferenceHeight * scale) / 2f,
            Canvas.ReferenceWidth * scale, Canvas.ReferenceHeight * scale);
    }

    /// <summary>The object's drawn rect on screen, turned and scaled as it is drawn (all four corners).</summary>
    static RectF ScreenRect(SceneObject obj)
    {
        var rt = RectTransform.Of(obj);
        var r = rt.Rect;
        var corners = new[] { new Vector2(r.X, r.Y), new Vector2(r.Right, r.Y), new Vector2(r.X, r.Bottom), new Vector2(r.Right, r.Bottom) }
            .Select(rt.LocalToScreen).ToArray();
        // Vector2.Min and Max work on each axis separately, giving the upright box around the
        // corners. A square of side 10 turned by 45 degrees gets a box about 14.1 wide, so overlap
        // is judged a little strictly for turned tiles.
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
