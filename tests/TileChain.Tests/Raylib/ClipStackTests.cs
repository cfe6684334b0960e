/*
 * Tests when a clip stack asks for a new scissor rectangle. Clips are pushed and popped without
 * checking the scissor; Prepare, called for each draw's rectangle, returns whether the scissor had
 * to change, and Applied holds the one now set, or null. The scissor should change only if the
 * current one would give a wrong picture. Further tests cover pixel rounding, multisampling, the
 * window's own edges and the reset between frames.
 */
using TileChain.Platform.Rendering;
using TileChain.RaylibBackend;

namespace TileChain.Tests.Raylib;

public sealed class ClipStackTests
{
    /// <summary>
    /// Column lies inside Board and shares its left, right and bottom edges; only its top, 300
    /// against 200, is tighter. AcrossColumnTop (y 260..340) is therefore cut by Column but not by
    /// Board.
    /// </summary>
    static readonly RectF Board = new(100f, 200f, 500f, 400f);
    static readonly RectF Column = new(100f, 300f, 500f, 300f);
    static readonly RectF InsideBoth = new(150f, 350f, 80f, 80f);
    static readonly RectF AcrossColumnTop = new(150f, 260f, 80f, 80f);
    static readonly RectF AcrossBoard = new(50f, 100f, 80f, 200f);

    /// <summary>
    /// Steps: "push:" or "pop", or "draw:" a rectangle; after each draw, the scissor that must be set (null for none, "=" for
    /// unchanged). Every draw must come out as it would under the innermost clip.
    /// </summary>
    public static TheoryData<string, (string Step, RectF? Rect, string Expected)[]> Sequences => new()
    {
        { "no clip, no scissor", [("draw", InsideBoth, "=")] },
        { "a draw inside its clip sets none", [("push", Board, ""), ("draw", InsideBoth, "="), ("pop", null, ""), ("draw", AcrossBoard, "=")] },
        { "a draw across its clip sets it once", [("push", Board, ""), ("draw", AcrossBoard, "board"), ("draw", AcrossBoard, "="), ("draw", InsideBoth, "=")] },
        { "the clip ends for a draw outside it", [("push", Board, ""), ("draw", AcrossBoard, "board"), ("pop", null, ""), ("draw", InsideBoth, "="), ("draw", AcrossBoard, "none")] },
        { "a nested clip replaces the outer one only where it cuts", [("push", Board, ""), ("draw", AcrossBoard, "board"), ("push", Column, ""), ("draw", InsideBoth, "="), ("draw", AcrossColumnTop, "column")] },
        { "a set scissor that would cut a later draw is changed", [("push", Column, ""), ("draw", AcrossColumnTop, "column"), ("pop", null, ""), ("push", Board, ""), ("draw", AcrossColumnTop, "board")] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_scissor_changes_only_where_a_draw_would_otherwise_come_out_wrong(string name, (string Step, RectF? Rect, string Expected)[] steps)
    {
        var clips = new ClipStack();
        // The pixel rectangles that the expected names stand for. Both clips have whole-number
        // edges, so no rounding enters here.
        var named = new Dictionary<string, PixelRect?> { ["none"] = null, ["board"] = new PixelRect(100, 200, 500, 400), ["column"] = new PixelRect(100, 300, 500, 300) };
        foreach (var (step, rect, expected) in steps)
        {
            if (step == "push") clips.Push(rect!.Value);
            else if (step == "pop") clips.Pop();
            else
            {
                // Taken before Prepare, which may replace it; an "=" step must leave exactly this
                // value.
                var before = clips.Applied;
                bool changed = clips.Prepare(rect!.Value);
                Assert.True(changed == (expected != "="), $"{name}: {rect} {(changed ? "changed" : "kept")} the scissor");
                Assert.Equal(expected == "=" ? before : named[expected], clips.Applied);
            }
        }
    }

    /// <summary>
    /// The quad is inside Column on its other three sides, so only its top edge decides the result.
    /// </summary>
    [Theory]
    // The clip's top edge is at row 300. A quad from 299.7 covers no centre above it (row 299's is at 299.5) ...
    [InlineData(299.7f, false, false)]
    [InlineData(299.4f, false, true)]
    // ... but with multisampling row 299 has samples inside the quad.
    [InlineData(299.7f, true, true)]
    [InlineData(300f, true, false)]
    public void A_quad_needs_the_scissor_only_if_it_reaches_a_pixel_outside_the_clip(float top, bool multisampled, bool needsScissor)
    {
        var clips = new ClipStack(multisampled);
        clips.Push(Column);

        Assert.Equal(needsScissor, clips.Prepare(new RectF(150f, top, 80f, 80f)));
    }

    [Fact]
    public void A_clip_as_large_as_the_window_cuts_nothing_the_window_does_not()
    {
        var clips = new ClipStack();
        clips.Reset(720, 1280);
        clips.Push(new RectF(0f, 0f, 720f, 1280f));

        // The quad spans y -693..1281 and so leaves the clip above and below, but those rows are
        // outside the window anyway. The next one is off the window entirely.
        Assert.False(clips.Prepare(new RectF(0f, -693f, 720f, 1974f)));
        Assert.False(clips.Prepare(new RectF(-50f, 2000f, 10f, 10f)));
        clips.Push(new RectF(0f, 100f, 720f, 1280f));
        // Now rows 0 to 99 are visible in the window but outside the clip. The clip's bottom at
        // 1380 is cut to the window's 1280, leaving 1180 rows.
        Assert.True(clips.Prepare(new RectF(0f, -693f, 720f, 1974f)));
        Assert.Equal(new PixelRect(0, 100, 720, 1180), clips.Applied);
    }

    [Fact]
    public void A_clip_between_pixels_becomes_every_pixel_it_touches_and_nested_clips_intersect()
    {
        var clips = new ClipStack();
        clips.Push(new RectF(10.4f, 20.6f, 100.2f, 50f));
        clips.Push(new RectF(0f, 30.5f, 50f, 10f));

        clips.Prepare(new RectF(0f, 0f, 1000f, 1000f));

        // Rounded outwards, the clips cover x 10..111, y 20..71 and x 0..50, y 30..41; their
        // overlap is x 10..50, y 30..41.
        Assert.Equal(new PixelRect(10, 30, 40, 11), clips.Applied);
        // Reset returns true when it had a scissor to remove, so the second call returns false.
        Assert.True(clips.Reset(720, 1280));
        Assert.Null(clips.Applied);
        Assert.False(clips.Reset(720, 1280));
    }
}
