/*
 * Checks which graphic the pointer hits when several overlap. The rule throughout is that what is
 * drawn last wins, after leaving out what is inactive, disabled, not a target, let through by a
 * group or clipped away. Tests build overlapping boxes with UiFixture, call MoveTo to run the
 * pointer walk, then read HitGraphic. The last tests also draw, because the walk and the drawing
 * must agree on an object that holds several graphics or controls.
 */
using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Ui;

namespace TileChain.Tests.Platform.Ui;

public class RaycastTests
{
    [Fact]
    public void The_last_drawn_graphic_under_the_pointer_wins()
    {
        var ui = new UiFixture();
        ui.Box("back", 0f, 0f, 400f, 400f);
        var front = ui.Box("front", 100f, 100f, 100f, 100f);
        var label = ui.Graph.Create("label", front.Owner.Transform).AddBehaviour<Label>();
        label.RectTransform.Stretch();

        ui.MoveTo(150f, 150f);

        Assert.Same(front, ui.Ui.HitGraphic); // labels are not raycast targets by default
    }

    [Fact]
    public void A_higher_sorting_order_wins_over_hierarchy_order()
    {
        var ui = new UiFixture();
        // Made first and so earlier in the hierarchy; only its order of 10 against 5 can put it on
        // top.
        var overlay = ui.AddCanvas("Overlay", 10);
        var top = ui.Box("overlay box", 0f, 0f, 200f, 200f, overlay.Owner);
        ui.Box("later in hierarchy, lower canvas", 0f, 0f, 200f, 200f, ui.AddCanvas("Later", 5).Owner);

        ui.MoveTo(50f, 50f);

        Assert.Same(top, ui.Ui.HitGraphic);
    }

    [Fact]
    public void Equal_sorting_orders_follow_hierarchy_order_not_the_order_canvases_were_made()
    {
        var ui = new UiFixture();
        var firstRoot = ui.Graph.Create("first root");
        var secondRoot = ui.Graph.Create("second root");
        // Made first but placed under the second root, so order of creation and order in the
        // hierarchy give opposite answers.
        var laterCanvas = ui.Graph.Create("later canvas", secondRoot.Transform).AddBehaviour<Canvas>();
        var earlierCanvas = ui.Graph.Create("earlier canvas", firstRoot.Transform).AddBehaviour<Canvas>();
        laterCanvas.SortingOrder = earlierCanvas.SortingOrder = 1;
        ui.Box("earlier box", 0f, 0f, 200f, 200f, earlierCanvas.Owner);
        var later = ui.Box("later box", 0f, 0f, 200f, 200f, laterCanvas.Owner);

        ui.MoveTo(50f, 50f);

        Assert.Same(later, ui.Ui.HitGraphic);
    }

    [Fact]
    public void A_canvas_inside_another_canvas_is_part_of_that_tree()
    {
        var ui = new UiFixture();
        var nested = ui.Graph.Create("nested canvas", ui.Canvas.Owner.Transform).AddBehaviour<Canvas>();
        // Must have no effect: only a canvas that is not inside another sorts by this, so the
        // sibling drawn later stays on top.
        nested.SortingOrder = 10;
        ui.Box("box of the nested canvas", 0f, 0f, 200f, 200f, nested.Owner);
        var sibling = ui.Box("later sibling", 0f, 0f, 200f, 200f);

        ui.MoveTo(50f, 50f);

        Assert.Same(sibling, ui.Ui.HitGraphic);
    }

    [Fact]
    public void Inactive_objects_disabled_graphics_and_non_blocking_groups_let_the_pointer_through()
    {
        var ui = new UiFixture();
        // Lies below all the others, so it is hit only if each box above lets the pointer through
        // for its own reason.
        var back = ui.Box("back", 0f, 0f, 400f, 400f);
        ui.Box("inactive", 0f, 0f, 400f, 400f).Owner.SetActive(false);
        ui.Box("disabled", 0f, 0f, 400f, 400f).Enabled = false;
        ui.Box("not a target", 0f, 0f, 400f, 400f).RaycastTarget = false;
        var passThrough = ui.Box("pass-through", 0f, 0f, 400f, 400f);
        passThrough.Owner.AddBehaviour<CanvasGroup>().BlocksRaycasts = false;
        // Has no setting of its own that lets the pointer through; the group on its parent must
        // reach it.
        ui.Box("child of pass-through", 0f, 0f, 100f, 100f, passThrough.Owner);

        ui.MoveTo(50f, 50f);

        Assert.Same(back, ui.Ui.HitGraphic);
    }

    [Fact]
    public void Content_scrolled_out_of_the_viewport_cannot_be_hit()
    {
        var ui = new UiFixture();
        var viewport = ui.Box("viewport", 0f, 100f, 400f, 200f);
        var scroll = viewport.Owner.AddBehaviour<ScrollView>();
        var content = ui.Box("content", 0f, 0f, 400f, 1000f, viewport.Owner);
        scroll.Content = content.RectTransform;

        // The viewport spans y 100 to 300. The content starts at its top and is 1000 tall, so it
        // does cover y 350 and only the clipping keeps it from being hit.
        ui.MoveTo(50f, 350f); // on the content, below the viewport

        Assert.Null(ui.Ui.HitGraphic);
        ui.MoveTo(50f, 150f);
        Assert.Same(content, ui.Ui.HitGraphic);
    }

    [Fact]
    public void A_scaled_element_is_hit_where_it_is_drawn()
    {
        var ui = new UiFixture(1440, 2560);
        var box = ui.Box("box", 200f, 200f, 200f, 200f);
        box.RectTransform.Pivot = new Vector2(0.5f, 0.5f); // centred on (200, 200)
        box.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f); // now covers 150..250 in reference units

        // The pointer is given in window pixels, hence the factor 2. Point 120 lies inside the
        // unscaled 100 to 300 but outside the scaled box, so it must miss; 160 is inside both.
        ui.MoveTo(2 * 120f, 2 * 120f);
        Assert.Null(ui.Ui.HitGraphic);
        ui.MoveTo(2 * 160f, 2 * 160f);
        Assert.Same(box, ui.Ui.HitGraphic);
    }

    // The walk notes an object's UI behaviours as they are added; one with several of a kind looks at each of them.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_with_several_graphics_draws_each_in_the_order_added_and_the_last_target_is_hit(bool secondDisabled)
    {
        var ui = new UiFixture();
        var first = ui.Box("box", 100f, 100f, 200f, 100f);
        first.Sprite = new Sprite("first", 1, 1, () => new PixelImage(1, 1));
        var caption = first.Owner.AddBehaviour<Label>();
        caption.Text = "caption";
        var second = first.Owner.AddBehaviour<Image>();
        second.Sprite = new Sprite("second", 1, 1, () => new PixelImage(1, 1));
        second.Enabled = !secondDisabled;

        ui.MoveTo(150f, 150f);
        ui.Draw();

        // Draw order is the order of adding, even with a label between two images on the same
        // object.
        Assert.Equal(secondDisabled ? ["first", "caption"] : ["first", "caption", "second"], ui.Renderer.Colors.Select(c => c.What));
        // With the second image off, the hit falls past the label, which is no target by default,
        // to the first image.
        Assert.Same(secondDisabled ? first : second, ui.Ui.HitGraphic);
    }

    /// <summary>
    /// One disabled control is enough, whichever was added first: looking only at the first or only
    /// at the last would fail one of the two greyed rows.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void An_object_with_two_controls_draws_its_children_in_greys_when_either_is_disabled(bool firstInteractable, bool secondInteractable, bool greyed)
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("button", 100f, 100f, 200f, 100f);
        button.Interactable = firstInteractable;
        button.Owner.AddBehaviour<Toggle>().Interactable = secondInteractable;
        // A child of the button's object with no control of its own, so any greying must come from
        // its parent.
        var caption = ui.Graph.Create("caption", button.Transform).AddBehaviour<Label>();
        caption.RectTransform.Stretch();
        caption.Text = "Go";
        caption.Color = new Color(255, 154, 30);

        ui.Idle();
        ui.Draw();

        var (_, color) = ui.Renderer.Colors.Single(c => c.What == "Go");
        Assert.Equal(greyed ? caption.Color.Greyed() : caption.Color, color);
    }
}
