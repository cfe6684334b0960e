/*
 * Asks Raylib for the input state at each call and stores nothing between calls.
 */
using System.Numerics;
using Raylib_cs;
using TileChain.Platform.Input;

namespace TileChain.RaylibBackend;

/// <summary>The left mouse button, or the first touch where the platform has touch; Raylib reports both as one pointer.</summary>
public sealed class RaylibInputDevice : IInputDevice
{
    public PointerState ReadPointer()
    {
        // While anything touches the screen, the first touch gives the position, otherwise the
        // mouse does.
        Vector2 position = Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        return new PointerState(
            WentDown: Raylib.IsMouseButtonPressed(MouseButton.Left),
            IsHeld: Raylib.IsMouseButtonDown(MouseButton.Left),
            WentUp: Raylib.IsMouseButtonReleased(MouseButton.Left),
            Position: position,
            WheelDelta: Raylib.GetMouseWheelMove());
    }

    public bool WasKeyPressed(Key key) => Raylib.IsKeyPressed(ToRaylib(key));

    /// <summary>
    /// A key without a case here becomes KeyboardKey.Null, so a new Key needs its own line before
    /// its presses can be seen.
    /// </summary>
    static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.F11 => KeyboardKey.F11,
        Key.Enter => KeyboardKey.Enter,
        Key.Space => KeyboardKey.Space,
        _ => KeyboardKey.Null,
    };
}
