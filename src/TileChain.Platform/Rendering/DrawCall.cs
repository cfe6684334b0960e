namespace TileChain.Platform.Rendering;

/// <summary>
/// One recorded call: its kind, the screen area it covers (a line's is from its start to its end), its colour, and
/// the clip rectangle it was drawn inside, if any.
/// </summary>
public readonly record struct DrawCall(DrawKind Kind, RectF Area, Color Color, Sprite? Sprite = null, float RotationDegrees = 0f, string? Text = null, RectF? Clip = null);
