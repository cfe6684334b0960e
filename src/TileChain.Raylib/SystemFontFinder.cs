using System.Diagnostics;

namespace TileChain.RaylibBackend;

/// <summary>Finds TrueType or OpenType files of the system's sans-serif face, bold first.</summary>
static class SystemFontFinder
{
    static readonly TimeSpan fcMatchTimeout = TimeSpan.FromSeconds(3);

    static readonly string[] windowsFiles = ["segoeuib.ttf", "segoeui.ttf", "arialbd.ttf", "arial.ttf"];

    static readonly string[] macFiles =
    [
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/SFNS.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    /// <summary>
    /// Existing font files in order of preference; Raylib reads only .ttf and .otf. Looked up as they are asked for, so
    /// a caller that takes the first one that loads never asks fontconfig for the regular face.
    /// </summary>
    public static IEnumerable<string> Candidates(Action<string> log) => Preferred(log).Where(IsLoadable).Distinct();

    static IEnumerable<string> Preferred(Action<string> log)
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            if (fonts.Length == 0) fonts = @"C:\Windows\Fonts";
            foreach (var file in windowsFiles) yield return Path.Combine(fonts, file);
        }
        else if (OperatingSystem.IsMacOS())
        {
            foreach (var file in macFiles) yield return file;
        }
        else
        {
            if (FcMatch("sans:bold", log) is { } bold) yield return bold;
            if (FcMatch("sans", log) is { } regular) yield return regular;
        }
    }

    static bool IsLoadable(string path)
    {
        var extension = Path.GetExtension(path);
        return (extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase))
            && File.Exists(path);
    }

    /// <summary>The file fontconfig picks for <paramref name="pattern"/>; null when it cannot say.</summary>
    static string? FcMatch(string pattern, Action<string> log)
    {
        // Fixed arguments and no shell: the pattern is ours, never user input.
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(fcMatchTimeout))
            {
                process.Kill();
                log($"Fonts: fc-match '{pattern}' did not answer in time.");
                return null;
            }
            var file = output.Result.Trim();
            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log($"Fonts: could not run fc-match ({e.Message}).");
            return null;
        }
    }
}
