using System.Runtime.InteropServices;

namespace TileChain.Platform.Host;

/// <summary>
/// The user's data folder, where preferences, the log and analytics live: $XDG_DATA_HOME/TileChain (or
/// ~/.local/share/TileChain) on Linux, %APPDATA%/TileChain on Windows, ~/Library/Application Support/TileChain on macOS.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "TileChain";

    /// <summary>
    /// The override folder, or the platform default, created when missing. Null (after a logged error) when it cannot be
    /// created; callers then keep their data in memory.
    /// </summary>
    public static string? Prepare(string? overridePath = null)
    {
        var path = overridePath ?? DefaultPath();
        try
        {
            return Directory.CreateDirectory(Path.GetFullPath(path)).FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Data folder {path} cannot be created ({e.Message}); nothing will be saved this run.");
            return null;
        }
    }

    public static string DefaultPath() => DefaultPath(CurrentOs(), Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultPath(OSPlatform os, Func<string, string?> environment, string home)
    {
        if (os == OSPlatform.Windows)
        {
            var appData = environment("APPDATA");
            return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, AppFolderName);
        }
        if (os == OSPlatform.OSX)
            return Path.Combine(home, "Library", "Application Support", AppFolderName);
        // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
        return Path.Combine(AbsoluteOrNull(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share"), AppFolderName);
    }

    /// <summary>
    /// True when <paramref name="path"/> is a symbolic link whose final target lies outside <paramref name="folder"/>
    /// (or cannot be resolved): the game's files are written only inside its own folder, never through a link elsewhere.
    /// </summary>
    public static bool IsLinkOutOf(string path, string folder)
    {
        FileSystemInfo? target;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is null) return false;
            target = info.ResolveLinkTarget(returnFinalTarget: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
        if (target is null) return true;
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        return !target.FullName.StartsWith(root, StringComparison.Ordinal);
    }

    static string? AbsoluteOrNull(string? path) => string.IsNullOrEmpty(path) || !Path.IsPathRooted(path) ? null : path;

    static OSPlatform CurrentOs() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
}
