namespace TileChain.Platform.Ui;

/// <summary>
/// Where a fill starts. Horizontal fills from the right only with <see cref="Right"/>, otherwise from the left;
/// vertical fills from the top only with <see cref="Top"/>, otherwise from the bottom; radial fills start at the
/// given side's middle.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}
