using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Ui;

namespace TileChain.Tests.Platform.Ui;

/// <summary>What a scroll view skips: subtrees that reach nowhere into its viewport, for drawing and for the pointer.</summary>
public class ScrollViewCullingTests
{
    // A 400 x 400 viewport at (0, 100) over 1000 units of content. "near" sits just below the viewport with a star
    // hanging up into it; "far" sits at the bottom of the content; "inside" is in view.
    sealed class Map
    {
        public readonly UiFixture Ui = new();
        public readonly RectTransform Content;
        public readonly Image HangingStar;
        public readonly Image HiddenFlag;
        public int StarClicks;

        public Map()
        {
            var viewport = Ui.Box("viewport", 0f, 100f, 400f, 400f);
            var scroll = viewport.Owner.AddBehaviour<ScrollView>();
            Content = Ui.Box("content", 0f, 0f, 400f, 1000f, viewport.Owner).RectTransform;
            scroll.Content = Content;
            Named(Ui.Box("inside", 50f, 100f, 100f, 100f, Content.Owner));
            var near = Named(Ui.Box("near", 50f, 420f, 100f, 100f, Content.Owner));
            HangingStar = Named(Ui.Box("star", 0f, -60f, 100f, 40f, near.Owner));
            HangingStar.Owner.AddBehaviour<Button>().OnClick.Add(() => StarClicks++);
            var far = Named(Ui.Box("far", 50f, 880f, 100f, 100f, Content.Owner));
            // Switched on later, reaching from "far" up into the viewport.
            HiddenFlag = Named(Ui.Box("flag", 200f, -500f, 100f, 100f, far.Owner));
            HiddenFlag.Owner.SetActive(false);
        }

        static Image Named(Image image)
        {
            image.Sprite = new Sprite(image.Owner.Name, 1, 1, () => new PixelImage(1, 1));
            return image;
        }

        /// <summary>The boxes drawn in one frame, by name, in drawing order.</summary>
        public string[] Drawn()
        {
            Ui.Renderer.Calls.Clear();
            Ui.Draw();
            return Ui.Renderer.Calls.Where(c => c.StartsWith("sprite ")).Select(c => c.Split(' ')[1]).ToArray();
        }
    }

    [Fact]
    public void Content_wholly_outside_the_viewport_is_not_drawn_until_it_is_scrolled_in_and_a_part_hanging_in_always_is()
    {
        var map = new Map();
        map.Ui.Idle(); // the first walk (the pointer's) measures how far each subtree reaches

        Assert.Equal(["inside", "near", "star"], map.Drawn());

        // Now "near" overlaps the viewport's top edge and its star is above it.
        map.Content.AnchoredPosition = new Vector2(0f, -500f);
        map.Ui.Idle();
        Assert.Equal(["near", "far"], map.Drawn());
    }

    [Fact]
    public void A_part_switched_on_under_an_item_out_of_view_is_drawn_where_it_reaches_into_the_viewport()
    {
        var map = new Map();
        map.Ui.Idle();
        Assert.DoesNotContain("far", map.Drawn());

        map.HiddenFlag.Owner.SetActive(true);

        Assert.Contains("flag", map.Drawn());
        Assert.Contains("flag", map.Drawn());
    }

    [Fact]
    public void The_part_of_an_outside_item_that_hangs_into_the_viewport_still_takes_the_pointer()
    {
        var map = new Map();
        map.Ui.Idle();

        // The star covers y 460..500 on screen; its item starts below the viewport at 520.
        map.Ui.Press(100f, 480f);
        map.Ui.Release();

        Assert.Same(map.HangingStar, map.Ui.Ui.HitGraphic);
        Assert.Equal(1, map.StarClicks);
    }
}
