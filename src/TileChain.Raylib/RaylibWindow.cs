using Raylib_cs;

namespace TileChain.RaylibBackend;

/// <summary>The resizable portrait game window: 60 fps with vsync, high-DPI aware, multisampled if asked.</summary>
public sealed class RaylibWindow : IDisposable
{
    public const int ReferenceWidth = 720;
    public const int ReferenceHeight = 1280;

    const float monitorShare = 0.9f;
    const int minimumWidth = 270;
    const int minimumHeight = 480;

    public RaylibWindow(RaylibWindowSettings settings)
    {
        // No multisampling unless asked: the sprites are anti-aliased when rasterised, and under software GL the 4x
        // hint alone makes every frame several times dearer and the window slower to open.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow;
        if (settings.Multisample) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        // Opened hidden at the reference size: the monitor can only be asked once the window exists.
        Raylib.InitWindow(ReferenceWidth, ReferenceHeight, settings.Title);
        Raylib.SetWindowMinSize(minimumWidth, minimumHeight);
        Raylib.SetTargetFPS(60);
        // Escape pauses the game; only closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);

        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        var (width, height) = settings is { Width: int w, Height: int h } ? (w, h) : FitPortrait(monitorWidth, monitorHeight);
        Raylib.SetWindowSize(width, height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (monitorWidth - width) / 2), (int)origin.Y + Math.Max(0, (monitorHeight - height) / 2));
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (settings.Fullscreen) ToggleFullscreen();
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>Borderless full screen at the desktop's resolution: no mode switch, and the portrait layout letterboxes.</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>The largest 9:16 window that takes at most 90% of the monitor in each direction.</summary>
    public static (int Width, int Height) FitPortrait(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (ReferenceWidth / 2, ReferenceHeight / 2);
        float height = monitorHeight * monitorShare;
        float width = height * ReferenceWidth / ReferenceHeight;
        if (width > monitorWidth * monitorShare)
        {
            width = monitorWidth * monitorShare;
            height = width * ReferenceHeight / ReferenceWidth;
        }
        return (Math.Max(minimumWidth, (int)width), Math.Max(minimumHeight, (int)height));
    }

    public void Dispose() => Raylib.CloseWindow();
}
