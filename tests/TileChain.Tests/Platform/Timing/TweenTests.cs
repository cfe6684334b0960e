/*
 * Checks tweens from creation to their end: easing, delay, killing, looping paths, sequences and
 * allocation. Creating a tween on the graph's transforms, behaviours or Tweens starts it, and
 * FrameLoop.Run then advances it by a quarter of a second per frame, so a one-second tween takes
 * four frames. Tests read the animated value back between runs. The constructor gives each test a
 * fresh graph and a child object, and completion callbacks count into a shared field.
 */
using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Platform.Timing;

public class TweenTests
{
    sealed class Fader : Behaviour, IFadable
    {
        public float Alpha { get; set; }
    }

    readonly SceneGraph graph = new();
    readonly SceneObject obj;
    int completions;

    public TweenTests()
    {
        // Under a moved and scaled parent, so world and local values differ.
        var parent = graph.Create("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // At local zero this object sits at world x 10, and world x 14 is local x 2. A verb that
        // mixed the two spaces would miss its expected values.
        obj = graph.Create("obj", parent.Transform);
    }

    /// <summary>
    /// Each name picks an arm of the switch in Make. "To" has no arm of its own and lands in the
    /// default one, as a misspelt name would.
    /// </summary>
    public static TheoryData<string> Verbs => new() { "MoveTo", "MoveLocalTo", "ScaleTo", "RotateTo", "FadeTo", "To" };

    (Tween tween, Func<float> read, float start, float end) Make(string verb)
    {
        var t = obj.Transform;
        var fader = obj.AddBehaviour<Fader>();
        // Captured by the getter and setter lambdas, so it lives on after Make returns.
        var field = 0f;
        return verb switch
        {
            "MoveTo" => (t.MoveTo(new Vector3(14f, 0f, 0f), 1f), () => t.Position.X, 10f, 14f),
            "MoveLocalTo" => (t.MoveLocalTo(new Vector3(4f, 0f, 0f), 1f), () => t.LocalPosition.X, 0f, 4f),
            "ScaleTo" => (t.ScaleTo(new Vector3(5f, 5f, 5f), 1f), () => t.LocalScale.Z, 1f, 5f),
            "RotateTo" => (t.RotateTo(40f, 1f), () => t.LocalRotation, 0f, 40f),
            "FadeTo" => (fader.FadeTo(1f, 1f), () => fader.Alpha, 0f, 1f),
            _ => (graph.Tweens.To(() => field, v => field = v, 4f, 1f), () => field, 0f, 4f),
        };
    }

    /// <summary>
    /// Ease-out quadratic gives 1 - (1 - 0.5)² = 0.75 at half time, so MoveTo from 10 to 14 reads
    /// 13 after two frames. The midpoint is compared to five decimals, but the end must match
    /// exactly, without rounding drift.
    /// </summary>
    [Theory]
    [MemberData(nameof(Verbs))]
    public void Every_verb_eases_out_quadratically_and_lands_exactly_on_its_end(string verb)
    {
        var (tween, read, start, end) = Make(verb);
        tween.OnComplete(() => completions++);

        FrameLoop.Run(graph, 2); // half the duration: ease-out quadratic has covered three quarters
        Assert.Equal(start + (end - start) * 0.75f, read(), 5);
        Assert.Equal(0, completions);

        FrameLoop.Run(graph, 2);
        Assert.Equal(end, read());
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_delay_holds_the_start_until_it_is_over_and_the_start_is_read_then()
    {
        // Linear easing keeps the numbers plain. The delay takes two frames and the tween four
        // more, so it ends in frame 6. Had the start been read at creation, the halfway value
        // would be 5 and not 6.
        var value = 0f;
        var tween = graph.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Easing.Linear).SetDelay(0.5f);

        FrameLoop.Run(graph);
        Assert.Equal(0f, value);
        value = 2f; // moved by someone else during the delay
        FrameLoop.Run(graph);
        Assert.Equal(2f, value); // the delay ended this frame: the tween starts from here
        FrameLoop.Run(graph, 2);
        Assert.Equal(6f, value); // 2 + 8 * 0.5
        FrameLoop.Run(graph, 2);
        Assert.Equal(10f, value);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(false, 1f, 0)]
    [InlineData(true, 4f, 1)]
    public void Kill_stops_where_it_is_or_completes(bool complete, float expected, int expectedCompletions)
    {
        var value = 0f;
        var tween = graph.Tweens.To(() => value, v => value = v, 4f, 1f).SetEase(Easing.Linear).OnComplete(() => completions++);
        // One linear frame brings the value to 1. A plain kill leaves it there without a callback,
        // while a completing kill jumps to 4 and calls back once. The five frames after the kill
        // would show a tween that was still running.
        FrameLoop.Run(graph);

        tween.Kill(complete);
        FrameLoop.Run(graph, 5);

        Assert.Equal(expected, value);
        Assert.Equal(expectedCompletions, completions);
    }

    /// <summary>
    /// Three legs of length 1, with no leg back from the last point to the first.
    /// </summary>
    static readonly Vector3[] Corner = { new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 1f, 0f), new(1f, 1f, 1f) };

    /// <summary>
    /// A 1.5 s lap is six frames over a length of 3, so each frame covers 0.5. Frame 6 jumps from
    /// the last point to the first, frame 7 repeats frame 1, and frame 18 ends the third lap.
    /// </summary>
    public static TheoryData<int, Vector3> PathFrames => new()
    {
        { 1, new(0.5f, 0f, 0f) },
        { 2, new(1f, 0f, 0f) },
        { 3, new(1f, 0.5f, 0f) },
        { 5, new(1f, 1f, 0.5f) },
        { 6, new(0f, 0f, 0f) }, // a lap takes 1.5 s: back at the first point
        { 7, new(0.5f, 0f, 0f) },
        { 18, new(0f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(PathFrames))]
    public void A_path_loops_through_its_points_at_an_even_speed(int frames, Vector3 expected)
    {
        var mover = graph.Create("mover");
        mover.Transform.LoopAlongPath(Corner, 1.5f).SetEase(Easing.Linear);

        FrameLoop.Run(graph, frames);

        Assert.Equal(expected, mover.Transform.Position);
    }

    [Fact]
    public void A_path_ends_when_its_objects_tweens_are_killed()
    {
        var mover = graph.Create("mover");
        var path = mover.Transform.LoopAlongPath(Corner, 1.5f).SetEase(Easing.Linear);
        FrameLoop.Run(graph, 3);

        graph.Tweens.KillTweensOf(mover);
        FrameLoop.Run(graph, 2);

        Assert.False(path.IsActive);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), mover.Transform.Position);
    }

    [Fact]
    public void Killing_an_objects_tweens_catches_its_transform_and_behaviours_only_and_runs_no_callbacks()
    {
        var fader = obj.AddBehaviour<Fader>();
        var other = graph.Create("other");
        var move = obj.Transform.MoveLocalTo(Vector3.One, 1f).OnComplete(() => completions++);
        var fade = fader.FadeTo(1f, 1f).OnComplete(() => completions++);
        var untouched = other.Transform.MoveLocalTo(Vector3.One, 1f);
        var nested = obj.Transform.ScaleTo(Vector3.Zero, 1f).OnComplete(() => completions++);
        var after = false;
        // The call is queued behind the nested tween, so it can only run once the sequence gets
        // past that tween. One second of scaling would not be over in the two frames run here, so
        // only the kill can let it through.
        graph.Tweens.CreateSequence().Append(nested).Call(() => after = true);
        FrameLoop.Run(graph);

        // Reaches tweens on the object's transform, on its behaviours and inside a sequence, but
        // must leave the other object's tween running.
        graph.Tweens.KillTweensOf(obj);
        FrameLoop.Run(graph);

        Assert.False(move.IsActive || fade.IsActive || nested.IsActive);
        Assert.True(untouched.IsActive);
        Assert.Equal(0, completions);
        Assert.True(after); // the sequence went on past its killed tween
    }

    [Fact]
    public void A_tween_ends_with_its_destroyed_object()
    {
        var move = obj.Transform.MoveLocalTo(Vector3.One, 1f).OnComplete(() => completions++);
        FrameLoop.Run(graph);

        obj.Destroy();
        FrameLoop.Run(graph, 5);

        Assert.False(move.IsActive);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Stepping_500_live_tweens_allocates_nothing()
    {
        var value = 0f;
        // 125 rounds of four tweens make the 500. The long durations keep them from ending while
        // allocations are measured, and the tweens in sequences stay behind their 500 s wait.
        for (var i = 0; i < 125; i++)
        {
            var o = graph.Create($"o{i}");
            o.Transform.MoveTo(new Vector3(1000f, 0f, 0f), 1000f);
            o.Transform.LoopAlongPath(Corner, 3f);
            o.AddBehaviour<Fader>().FadeTo(1f, 1000f);
            graph.Tweens.CreateSequence().Wait(500f).Append(graph.Tweens.To(() => value, v => value = v, 1f, 1000f));
        }
        // Warm-up frames, so that what is allocated on first use does not count towards the
        // measured runs.
        FrameLoop.Run(graph, 3);

        Assert.Equal(0L, Allocations.Fewest(() => FrameLoop.Run(graph, 20)));
    }
}
