namespace TileChain.Platform.Rendering;

/// <summary>Which part of a line of text sits on its anchor point.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
