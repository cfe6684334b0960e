using TileChain.Platform.Host;
using System.Diagnostics;
using System.Runtime;

namespace TileChain;

/// <summary>
/// The level checker and the soak keep every core busy with games that allocate as they are built; under the
/// workstation collector they stop scaling at about four cores. The collector is chosen when a process starts, and the
/// window is better off with the workstation one (less memory), so the tools run themselves again under the server one.
/// </summary>
static class ServerCollector
{
    const string Variable = "DOTNET_gcServer";

    /// <summary>
    /// Runs this program again with the same arguments under the server collector and returns its exit code; null when
    /// this process already has it, or was told not to switch (<c>DOTNET_gcServer=0</c>), or cannot start a copy.
    /// </summary>
    public static int? RunAgainUnderIt(string[] args)
    {
        if (GCSettings.IsServerGC || Environment.GetEnvironmentVariable(Variable) is not null) return null;
        var start = StartInfo(args);
        if (start is null) return null;
        start.Environment[Variable] = "1";
        // What the window saves in memory by compacting harder, the long runs would pay for in time.
        start.Environment["DOTNET_GCConserveMemory"] = "0";
        try
        {
            using var child = Process.Start(start);
            if (child is null) return null;
            child.WaitForExit();
            return child.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Warning($"Could not start a copy under the server collector ({e.Message}); going on with this one.");
            return null;
        }
    }

    static ProcessStartInfo? StartInfo(string[] args)
    {
        var process = Environment.ProcessPath;
        if (process is null) return null;
        var start = new ProcessStartInfo(process) { UseShellExecute = false };
        // Started as "dotnet TileChain.dll", the copy needs the assembly named again.
        if (Path.GetFileNameWithoutExtension(process) == "dotnet")
        {
            var assembly = typeof(ServerCollector).Assembly.Location;
            if (assembly.Length == 0) return null;
            start.ArgumentList.Add(assembly);
        }
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }
}
