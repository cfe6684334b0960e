using System.Globalization;
using TileChain.Game.Services;
using TileChain.Platform.Host;

namespace TileChain.Game.Board;

public sealed partial class LevelCreationSystem
{
    /// <summary>Narrow boards are zoomed out less, so small levels do not look lost on the screen.</summary>
    const float NarrowBoardZoomFactor = 1.5f;
    /// <summary>Share of the screen height the top bar and the powerup bar take.</summary>
    const float ReservedHeightShare = 0.435f;
    const float WideBoardShrink = 0.755f;

    int zoomedScreenWidth;
    int zoomedScreenHeight;

    /// <summary>Sizes the main camera so the laid-out board fits the current screen.</summary>
    public void ZoomMainCamera()
    {
        if (mainCamera is null) return;
        var game = this.Game();
        var screenWidth = game.Host.Renderer.ScreenWidth;
        var screenHeight = game.Host.Renderer.ScreenHeight;
        zoomedScreenWidth = screenWidth;
        zoomedScreenHeight = screenHeight;

        var zoom = game.Config.GetZoomLevel(screenWidth, screenHeight);
        var factor = Width > 6 ? zoom : NarrowBoardZoomFactor * zoom;
        var size = factor * Math.Max(totalWidth, totalHeight) * ((float)screenHeight / Math.Max(screenWidth, 1)) * 0.5f;
        var q = screenHeight - ReservedHeightShare * screenHeight;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"X: {screenWidth} Y: {q}"));
        if (q < screenWidth && Width >= 7) size /= WideBoardShrink;
        mainCamera.Size = size;
    }

    /// <summary>Refits the camera when the screen changed size since the board was last zoomed.</summary>
    public void KeepBoardFitted()
    {
        if (levelData is null || mainCamera is null) return;
        var renderer = this.Game().Host.Renderer;
        if (renderer.ScreenWidth != zoomedScreenWidth || renderer.ScreenHeight != zoomedScreenHeight) ZoomMainCamera();
    }
}
