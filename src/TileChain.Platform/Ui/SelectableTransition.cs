namespace TileChain.Platform.Ui;

/// <summary>How a button shows its state.</summary>
public enum SelectableTransition
{
    None,
    /// <summary>Multiplies the target graphic's colour by the state's colour.</summary>
    ColorTint,
    /// <summary>Scales the object about its pivot by the state's scale.</summary>
    Scale,
}
