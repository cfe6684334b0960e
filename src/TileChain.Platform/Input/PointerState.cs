using System.Numerics;

namespace TileChain.Platform.Input;

/// <summary>The primary pointer (mouse button or first touch) as seen in one frame. Positions are screen pixels, y down.</summary>
public readonly record struct PointerState(bool WentDown, bool IsHeld, bool WentUp, Vector2 Position, float WheelDelta = 0f);
