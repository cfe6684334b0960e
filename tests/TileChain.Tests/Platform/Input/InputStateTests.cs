/*
 * Checks how InputState turns a device into per-frame pointer and key state. A ScriptedInputDevice
 * queues actions, and each BeginFrame call plays the next one and refreshes what the state
 * reports. Presses, releases, movement and consumption belong to one frame, while the held state
 * and the position carry on.
 */
using System.Numerics;
using TileChain.Platform.Input;

namespace TileChain.Tests.Platform.Input;

public class InputStateTests
{
    [Fact]
    public void Scripted_press_drag_and_release_show_up_one_frame_each()
    {
        var device = new ScriptedInputDevice()
            .Down(new Vector2(10f, 20f))
            .Move(new Vector2(30f, 25f))
            .Up()
            .Wait(1);
        var input = new InputState();
        var frames = new List<(bool Down, bool Held, bool Up, Vector2 Position, Vector2 Delta)>();

        // The script fills four frames; the fifth shows that an empty script leaves the state at
        // rest.
        for (var i = 0; i < 5; i++)
        {
            input.BeginFrame(device);
            frames.Add((input.PointerWentDown, input.PointerHeld, input.PointerWentUp, input.PointerPosition, input.PointerDelta));
        }

        // The delta is the step since the frame before, (30 - 10, 25 - 20) = (20, 5), and falls
        // back to zero once the pointer rests. The position stays where the pointer was last seen,
        // even after release.
        Assert.Equal(
        [
            (true, true, false, new Vector2(10f, 20f), Vector2.Zero),
            (false, true, false, new Vector2(30f, 25f), new Vector2(20f, 5f)),
            (false, false, true, new Vector2(30f, 25f), Vector2.Zero),
            (false, false, false, new Vector2(30f, 25f), Vector2.Zero),
            (false, false, false, new Vector2(30f, 25f), Vector2.Zero),
        ], frames);
        Assert.True(device.IsIdle);
    }

    [Fact]
    public void Consumed_and_key_presses_last_only_for_their_frame()
    {
        var device = new ScriptedInputDevice().Press(Key.Escape).Wait(1);
        var input = new InputState();

        input.BeginFrame(device);
        // Consuming only raises a flag: the key press can still be read in the same frame.
        input.Consume();
        Assert.True(input.Consumed);
        Assert.True(input.WasKeyPressed(Key.Escape));
        Assert.False(input.WasKeyPressed(Key.Enter));

        // The next BeginFrame clears both the flag and the press, with no call to undo them.
        input.BeginFrame(device);
        Assert.False(input.Consumed);
        Assert.False(input.WasKeyPressed(Key.Escape));
    }
}
