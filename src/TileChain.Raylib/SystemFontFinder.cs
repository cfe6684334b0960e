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

    /// <summary>Existing font files in order of preference; Raylib reads only .ttf and .otf.</summary>
    public static IEnumerable<string> Candidates(Action<string> log)
    {
        var paths = new List<string>();
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            if (fonts.Length == 0) fonts = @"C:\Windows\Fonts";
            foreach (var file in windowsFiles) paths.Add(Path.Combine(fonts, file));
        }
        else if (OperatingSystem.IsMacOS())
        {
            paths.AddRange(macFiles);
        }
        else
        {
            AddFcMatch(paths, "sans:bold", log);
            AddFcMatch(paths, "sans", log);
        }
        return paths.Where(IsLoadable).Distinct();
    }

    static bool IsLoadable(string path)
    {
        var extension = Path.GetExtension(path);
        return (extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase))
            && File.Exists(path);
    }

    static void AddFcMatch(List<string> paths, string pattern, Action<string> log)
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
            if (process is null) return;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(fcMatchTimeout))
            {
                process.Kill();
                log($"Fonts: fc-match '{pattern}' did not answer in time.");
                return;
            }
            var file = output.Result.Trim();
            if (process.ExitCode == 0 && file.Length > 0) paths.Add(file);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log($"Fonts: could not run fc-match ({e.Message}).");
        }
    }
}
