using TileChain.Platform.Input;

namespace TileChain.Game.Player;

/// <summary>
/// The window's input with the built-in player's hand on it: while the player has pointer steps queued they are
/// the pointer, otherwise the real device is. Keys always come from the real device, so Esc and F11 still work.
/// </summary>
public sealed class AutoplayInputDevice : IInputDevice
{
    readonly IInputDevice real;

    public AutoplayInputDevice(IInputDevice real) => this.real = real;

    /// <summary>Where the player queues its pointer steps, one per frame.</summary>
    public ScriptedInputDevice Script { get; } = new();

    public PointerState ReadPointer() => Script.IsIdle ? real.ReadPointer() : Script.ReadPointer();

    public bool WasKeyPressed(Key key) => real.WasKeyPressed(key);
}
