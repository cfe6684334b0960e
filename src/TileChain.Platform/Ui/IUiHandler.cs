namespace TileChain.Platform.Ui;

/// <summary>A behaviour that takes pointer events; the UI system skips handlers that are inactive or disabled.</summary>
public interface IUiHandler
{
    bool IsActiveAndEnabled { get; }
}
