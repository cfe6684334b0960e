namespace TileChain.Platform.Ui;

/// <summary>A second pass under the text that keeps it readable over busy pictures.</summary>
public enum TextEffect
{
    None,
    Shadow,
    Outline,
}
