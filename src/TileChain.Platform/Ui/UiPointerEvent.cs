using System.Numerics;

namespace TileChain.Platform.Ui;

/// <summary>The pointer as a UI handler sees it; positions are screen pixels.</summary>
public readonly record struct UiPointerEvent(Vector2 ScreenPosition, Vector2 ScreenDelta, Vector2 PressScreenPosition);
