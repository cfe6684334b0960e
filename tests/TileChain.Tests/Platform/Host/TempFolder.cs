/*
 * Gives each test its own folder on disk, with helpers to name and write files in it; its Path and
 * File members hide the System.IO types, which is why those are written out in full.
 */
namespace TileChain.Tests.Platform.Host;

/// <summary>A fresh folder under the system temp folder, deleted with everything in it on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Property initialisers run before the constructor body, so Path is already set.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tilechain-tests", Guid.NewGuid().ToString("N"));

    public string File(string relativePath) => System.IO.Path.Combine(Path, relativePath);

    public string Write(string relativePath, string contents)
    {
        var file = File(relativePath);
        // Makes the folders in between, so a nested relative path works.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        System.IO.File.WriteAllText(file, contents);
        return file;
    }

    public void Dispose()
    {
        // Delete throws on a missing folder, and a test may have removed it.
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
