using System.Numerics;

namespace TileChain.Platform.Input;

/// <summary>
/// This frame's input, read once at the start of the frame and shared by everyone who asks. The UI sets
/// <see cref="Consumed"/> when it takes the pointer, and the board then leaves it alone.
/// </summary>
public sealed class InputState
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>();

    readonly bool[] pressedKeys = new bool[AllKeys.Length];
    Vector2 previousPosition;
    bool hasPreviousPosition;

    public PointerState Pointer { get; private set; }
    public bool PointerWentDown => Pointer.WentDown;
    public bool PointerHeld => Pointer.IsHeld;
    public bool PointerWentUp => Pointer.WentUp;

    /// <summary>Screen pixels, y down.</summary>
    public Vector2 PointerPosition => Pointer.Position;

    /// <summary>How far the pointer moved since the last frame, in screen pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public float WheelDelta => Pointer.WheelDelta;

    /// <summary>Set when something (the UI) took this frame's pointer; cleared at the start of every frame.</summary>
    public bool Consumed { get; private set; }

    public void Consume() => Consumed = true;

    public void BeginFrame(IInputDevice device)
    {
        Pointer = device.ReadPointer();
        PointerDelta = hasPreviousPosition ? Pointer.Position - previousPosition : Vector2.Zero;
        previousPosition = Pointer.Position;
        hasPreviousPosition = true;
        Consumed = false;
        for (var i = 0; i < AllKeys.Length; i++) pressedKeys[i] = device.WasKeyPressed(AllKeys[i]);
    }

    /// <summary>True in the frame the key went down.</summary>
    public bool WasKeyPressed(Key key) => (uint)key < (uint)pressedKeys.Length && pressedKeys[(int)key];
}
