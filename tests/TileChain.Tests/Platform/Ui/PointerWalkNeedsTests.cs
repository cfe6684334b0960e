/*
 * Compares the count each scene object keeps for the pointer walk with a full recount, while
 * random steps build, switch, move and destroy objects. Needs does the recount from the tree
 * itself, and IsInSubtree keeps moves from making a loop. A second test follows one target through
 * the same kinds of change and checks that the pointer finds it.
 */
using TileChain.Platform.Host;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Tests.Platform.Ui;

/// <summary>
/// The pointer walk passes over subtrees that hold no switched-on raycast target and no scroll view, going by a count
/// each object keeps of its subtree. The count must stay exact through everything that switches parts on and off or
/// moves them, or a target would be missed.
/// </summary>
public class PointerWalkNeedsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_object_counts_the_targets_and_scroll_views_switched_on_in_its_subtree(int seed)
    {
        // A fixed seed repeats the same steps, so a failing run can be replayed.
        var random = new SeededRandom((ulong)seed);
        var ui = new UiFixture();
        // The loose root lies outside the canvas, so counts are also checked there and on moves
        // between the two trees.
        var objects = new List<SceneObject> { ui.Canvas.Owner, ui.Graph.Create("loose root") };
        for (var step = 0; step < 600; step++)
        {
            var obj = objects[random.Range(0, objects.Count)];
            switch (random.Range(0, 9))
            {
                // Two of the nine values add a box, so the tree tends to grow. About one box in
                // three starts without being a target.
                case 0 or 1:
                    var child = ui.Box($"box {step}", random.Range(0, 600), random.Range(0, 1200), 80f, 80f, obj).Owner;
                    if (random.Range(0, 3) == 0) child.GetBehaviour<Image>()!.RaycastTarget = false;
                    objects.Add(child);
                    break;
                case 2:
                    obj.SetActive(!obj.ActiveSelf);
                    break;
                case 3:
                    if (obj.GetBehaviour<Image>() is { } image) image.Enabled = !image.Enabled;
                    break;
                case 4:
                    if (obj.GetBehaviour<Image>() is { } target) target.RaycastTarget = !target.RaycastTarget;
                    break;
                case 5:
                    var parent = objects[random.Range(0, objects.Count)];
                    // Moving an object under itself or one of its descendants would close a loop
                    // in the tree, so such picks are passed over.
                    if (!IsInSubtree(parent, obj)) obj.Transform.SetParent(parent.Transform);
                    break;
                case 6:
                    // An object without a scroll view gets one in about a quarter of the picks;
                    // one that has it gets it switched on or off instead.
                    if (obj.GetBehaviour<ScrollView>() is null && random.Range(0, 4) == 0) obj.AddBehaviour<ScrollView>();
                    else if (obj.GetBehaviour<ScrollView>() is { } scroll) scroll.Enabled = !scroll.Enabled;
                    break;
                case 7:
                    if (obj != ui.Canvas.Owner && random.Range(0, 3) == 0)
                    {
                        obj.Destroy();
                        // Destroying an object takes its children with it, so the whole list is
                        // swept and not just the picked object removed.
                        objects.RemoveAll(o => o.IsDestroyed);
                    }
                    break;
                case 8:
                    // Changes nothing that is counted, but makes the pointer walk run between the
                    // changes.
                    ui.MoveTo(random.Range(0, 720), random.Range(0, 1280));
                    break;
            }
            // Checking every object after every step makes a wrong count show up right at the step
            // that caused it, ancestors included.
            foreach (var o in objects) Assert.Equal(Needs(o), o.PointerWalkNeeds);
        }
    }

    [Fact]
    public void A_target_switched_on_deep_in_a_subtree_that_had_none_is_hit()
    {
        var ui = new UiFixture();
        var panel = ui.Box("panel", 0f, 0f, 400f, 400f);
        panel.RaycastTarget = false;
        var inner = ui.Box("inner", 50f, 50f, 100f, 100f, panel.Owner);
        inner.Owner.SetActive(false);
        ui.MoveTo(100f, 100f);
        // The panel is no target and the inner box is inactive, so the subtree counts 0 and may be
        // passed over. The walk has now seen it empty, and the activation below has to raise the
        // count on the ancestors too.
        Assert.Null(ui.Ui.HitGraphic);

        inner.Owner.SetActive(true);
        ui.MoveTo(100f, 100f);
        Assert.Same(inner, ui.Ui.HitGraphic);

        inner.RaycastTarget = false;
        ui.MoveTo(100f, 100f);
        Assert.Null(ui.Ui.HitGraphic);

        // Moved under another parent that holds no target, it is found there.
        inner.RaycastTarget = true;
        var other = ui.Graph.Create("other", ui.Canvas.Owner.Transform);
        RectTransform.Of(other).Stretch();
        inner.Owner.Transform.SetParent(other.Transform);
        ui.MoveTo(100f, 100f);
        Assert.Same(inner, ui.Ui.HitGraphic);
    }

    /// <summary>
    /// Recounts from scratch without using the kept counts. IsActiveAndEnabled takes inactive
    /// ancestors into account, so everything under a deactivated parent counts 0. An object with
    /// both an image target and a scroll view counts 2.
    /// </summary>
    static int Needs(SceneObject obj)
    {
        var count = 0;
        foreach (var b in obj.Behaviours)
            if (b is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } || b is ScrollView { IsActiveAndEnabled: true }) count++;
        foreach (var child in obj.Transform.Children) count += Needs(child.Owner);
        return count;
    }

    static bool IsInSubtree(SceneObject candidate, SceneObject root)
    {
        // Walks up from the candidate, starting with itself, so an object is in its own subtree.
        for (var t = candidate.Transform; t is not null; t = t.Parent)
            if (t == root.Transform) return true;
        return false;
    }
}
