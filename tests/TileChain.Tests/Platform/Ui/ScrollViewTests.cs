using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Ui;

namespace TileChain.Tests.Platform.Ui;

public class ScrollViewTests
{
    // A 400 x 400 viewport at (0, 100) over 1000 units of content: the content's y runs from 0 (top) to -600 (bottom).
    sealed class Map
    {
        public readonly UiFixture Ui = new();
        public readonly ScrollView Scroll;
        public readonly RectTransform Content;
        public readonly Button Item;
        public int Clicks;

        public Map()
        {
            var viewport = Ui.Box("viewport", 0f, 100f, 400f, 400f);
            Scroll = viewport.Owner.AddBehaviour<ScrollView>();
            Content = Ui.Box("content", 0f, 0f, 400f, 1000f, viewport.Owner).RectTransform;
            Scroll.Content = Content;
            Item = Ui.ButtonAt("level 1", 100f, 100f, 200f, 100f, Content.Owner);
            Item.OnClick.Add(() => Clicks++);
        }

        public float Y => Content.AnchoredPosition.Y;
    }

    [Fact]
    public void Dragging_moves_the_content_and_does_not_click_the_button_under_it()
    {
        var map = new Map();

        map.Ui.Press(200f, 250f);
        map.Ui.MoveTo(200f, 240f); // within the threshold: still a possible click
        map.Ui.MoveTo(200f, 150f);
        Assert.Equal(-100f, map.Y, 3);
        map.Ui.Release();

        Assert.Equal(0, map.Clicks);
    }

    [Fact]
    public void A_fling_coasts_slows_down_and_stops_inside_the_bounds()
    {
        var map = new Map();

        map.Ui.Gesture((200f, 450f), (200f, 400f), (200f, 350f), (200f, 300f));
        var released = map.Y;
        map.Ui.Idle(0.2f);
        Assert.True(map.Y < released - 20f, $"coasted from {released} to {map.Y}");
        map.Ui.Idle(5f);
        var settled = map.Y;
        map.Ui.Idle(1f);

        Assert.Equal(Vector2.Zero, map.Scroll.Velocity);
        Assert.Equal(settled, map.Y);
        Assert.InRange(settled, -600f, 0f);
    }

    [Theory]
    [InlineData(0f, 200f, 0f)]       // pulled down past the top
    [InlineData(-500f, -300f, -600f)] // pushed up past the bottom
    public void Pulled_past_a_bound_it_stretches_less_than_the_pointer_and_springs_back(float startY, float pull, float bound)
    {
        var map = new Map();
        map.Content.AnchoredPosition = new Vector2(0f, startY);

        map.Ui.Press(200f, 300f);
        map.Ui.MoveTo(200f, 300f + pull / 2f);
        map.Ui.MoveTo(200f, 300f + pull);
        var overshoot = map.Y - bound;
        Assert.True(MathF.Sign(overshoot) == MathF.Sign(pull) && MathF.Abs(overshoot) < MathF.Abs(startY + pull - bound),
            $"overshoot {overshoot}");
        map.Ui.Release();
        map.Ui.Idle(2f);

        Assert.Equal(bound, map.Y, 3);
        Assert.Equal(Vector2.Zero, map.Scroll.Velocity);
    }

    [Fact]
    public void Wheel_and_scroll_to_stay_within_the_content()
    {
        var map = new Map();
        map.Ui.MoveTo(200f, 300f);

        map.Ui.Wheel(-100f);
        Assert.Equal(-600f, map.Y);
        Assert.Equal(1f, map.Scroll.VerticalNormalizedPosition);
        map.Ui.Wheel(1f);
        Assert.Equal(-600f + map.Scroll.WheelStep, map.Y);

        map.Scroll.ScrollTo(0.5f);
        Assert.Equal(-300f, map.Y);
        map.Scroll.ScrollTo(7f);
        Assert.Equal(-600f, map.Y);
    }

    [Fact]
    public void The_viewport_clips_its_children_only()
    {
        var map = new Map();
        map.Ui.Draw();

        var calls = map.Ui.Renderer.Calls;
        var clip = calls.IndexOf("clip (0,100,400,400)");
        Assert.True(clip > calls.IndexOf("rect (0,100,400,400) a255"), string.Join("\n", calls)); // the viewport's own image first
        Assert.Equal("rect (0,100,400,1000) a255", calls[clip + 1]);
        Assert.Equal("unclip", calls[^1]);
    }

    // Culling: "inside" is in view; "near" sits just below the viewport with a star hanging up into it; "far" sits at
    // the bottom of the content, with a flag, switched on later, reaching from it up into the viewport.
    sealed class CulledMap
    {
        public readonly Map Map = new();
        public readonly Image HangingStar;
        public readonly Image HiddenFlag;
        public int StarClicks;

        public CulledMap()
        {
            var (ui, content) = (Map.Ui, Map.Content.Owner);
            Named(ui.Box("inside", 50f, 100f, 100f, 100f, content));
            var near = Named(ui.Box("near", 50f, 420f, 100f, 100f, content));
            HangingStar = Named(ui.Box("star", 0f, -60f, 100f, 40f, near.Owner));
            HangingStar.Owner.AddBehaviour<Button>().OnClick.Add(() => StarClicks++);
            var far = Named(ui.Box("far", 50f, 880f, 100f, 100f, content));
            HiddenFlag = Named(ui.Box("flag", 200f, -500f, 100f, 100f, far.Owner));
            HiddenFlag.Owner.SetActive(false);
            ui.Idle(); // the first walk (the pointer's) measures where each subtree draws
        }

        static Image Named(Image image)
        {
            image.Sprite = new Sprite(image.Owner.Name, 1, 1, () => new PixelImage(1, 1));
            return image;
        }

        /// <summary>The named boxes drawn in one frame, in drawing order.</summary>
        public string[] Drawn()
        {
            Map.Ui.Renderer.Calls.Clear();
            Map.Ui.Draw();
            return Map.Ui.Renderer.Calls.Where(c => c.StartsWith("sprite ")).Select(c => c.Split(' ')[1]).ToArray();
        }
    }

    [Fact]
    public void Content_wholly_outside_the_viewport_is_not_drawn_until_it_is_scrolled_in_and_a_part_hanging_in_always_is()
    {
        var culled = new CulledMap();

        Assert.Equal(["inside", "near", "star"], culled.Drawn());

        // Now "near" overlaps the viewport's top edge and its star is above it.
        culled.Map.Content.AnchoredPosition = new Vector2(0f, -500f);
        culled.Map.Ui.Idle();
        Assert.Equal(["near", "far"], culled.Drawn());
    }

    [Fact]
    public void A_part_switched_on_under_an_item_out_of_view_is_drawn_where_it_reaches_into_the_viewport()
    {
        var culled = new CulledMap();
        Assert.DoesNotContain("far", culled.Drawn());

        culled.HiddenFlag.Owner.SetActive(true);

        Assert.Contains("flag", culled.Drawn());
        Assert.Contains("flag", culled.Drawn());
    }

    [Fact]
    public void The_part_of_an_outside_item_that_hangs_into_the_viewport_still_takes_the_pointer()
    {
        var culled = new CulledMap();

        // The star covers y 460..500 on screen; its item starts below the viewport at 520.
        culled.Map.Ui.Press(100f, 480f);
        culled.Map.Ui.Release();

        Assert.Same(culled.HangingStar, culled.Map.Ui.Ui.HitGraphic);
        Assert.Equal(1, culled.StarClicks);
    }
}
