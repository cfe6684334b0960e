namespace TileChain.Platform.Input;

/// <summary>Where input comes from: the window, or a scripted source in headless runs.</summary>
public interface IInputDevice
{
    /// <summary>Called once at the start of every frame.</summary>
    PointerState ReadPointer();

    /// <summary>True in the frame the key went down.</summary>
    bool WasKeyPressed(Key key);
}
