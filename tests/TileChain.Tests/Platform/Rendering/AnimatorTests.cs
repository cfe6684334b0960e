/*
 * Checks the Animator's state machine and the look its clips give a tile. The constructor builds
 * one tile with three states, and each case moves between them with SetTrigger or by letting time
 * pass through graph.Update. A trigger takes effect at once or is dropped, while a clip advances
 * only with updates. Leaving a state must put back the tile's resting scale, rotation and colour.
 */
using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Tests.Platform.Rendering;

public class AnimatorTests
{
    static readonly Color Highlight = new(255, 240, 120);

    readonly SceneGraph graph = new();
    readonly SceneObject tile;
    readonly Animator animator;

    public AnimatorTests()
    {
        tile = graph.Create("tile");
        tile.AddBehaviour<SpriteRenderer>();
        // "Pressed" can be entered only from Idle, while "Idle" and "Pop" work from any state.
        // Only Pop goes back by itself when its clip ends; Pressed waits for a trigger.
        animator = tile.AddBehaviour<Animator>()
            .AddState("Idle")
            .AddState("Pressed", new AnimationClip(0.2f).ScaleKey(0f, 1f).ScaleKey(0.2f, 1.2f).ColorKey(0f, Highlight))
            .AddState("Pop", new AnimationClip(0.3f).RotationKey(0f, 0f).RotationKey(0.3f, 30f))
            .AddTransition("Idle", "Pressed", "Pressed")
            .AddTransitionFromAnyState("Idle", "Idle")
            .AddTransitionFromAnyState("Pop", "Pop")
            .AddTransitionAtEnd("Pop", "Idle");
    }

    [Fact]
    public void Trigger_moves_to_its_state_and_the_clip_drives_scale_and_colour()
    {
        animator.SetTrigger("Pressed");
        graph.Update(0.1f);

        Assert.True(animator.IsInState("Pressed"));
        // Half of the 0.2 s clip has passed, so the scale is halfway from 1 to 1.2.
        Assert.Equal(1.1f, tile.Transform.LocalScale.X, 4);
        Assert.Equal(Highlight, tile.GetBehaviour<SpriteRenderer>()!.Color);

        // Idle has no clip to drive scale or colour, so the change of state itself must restore
        // them, without an update.
        animator.SetTrigger("Idle");

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(Vector3.One, tile.Transform.LocalScale);
        Assert.Equal(Color.White, tile.GetBehaviour<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void Trigger_without_a_transition_from_the_current_state_is_ignored_and_not_remembered()
    {
        animator.SetTrigger("Pop");
        // The tile is in Pop by now, and no transition leads from there on "Pressed".
        animator.SetTrigger("Pressed");
        Assert.True(animator.IsInState("Pop"));

        graph.Update(0.35f);

        // The clip ended and returned to Idle; the earlier "Pressed" did not fire late.
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(0f, tile.Transform.LocalRotation);
    }

    [Fact]
    public void Clip_end_transition_waits_for_the_full_duration()
    {
        animator.SetTrigger("Pop");
        graph.Update(0.1f);
        graph.Update(0.15f);
        Assert.True(animator.IsInState("Pop"));
        // 0.25 s of the 0.3 s clip gives 30 × 0.25 / 0.3 = 25 degrees.
        Assert.Equal(25f, tile.Transform.LocalRotation, 3);

        graph.Update(0.05f);

        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Deactivating_resets_to_the_entry_state_and_resting_look()
    {
        animator.SetTrigger("Pressed");
        // Pressed has now run its full length and would stay at scale 1.2, so only the
        // deactivation can explain the reset.
        graph.Update(0.2f);

        tile.SetActive(false);
        tile.SetActive(true);

        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(Vector3.One, tile.Transform.LocalScale);
    }
}
