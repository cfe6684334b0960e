using System.Diagnostics;
using TileChain.Game.Art;
using TileChain.Platform.Rendering;
using Xunit.Abstractions;

namespace TileChain.Tests.Game.Art;

public sealed class ArtSheetTests(ITestOutputHelper output)
{
    // Writes the contact sheet where a person can open it, and reports how long the whole set takes to rasterise.
    [Fact]
    public void ContactSheetHoldsEverySpriteAndSavesAsPng()
    {
        var watch = Stopwatch.StartNew();
        foreach (var sprite in GameArt.All()) sprite.Rasterise();
        output.WriteLine($"Rasterised {GameArt.All().Count} sprites in {watch.Elapsed.TotalMilliseconds:F0} ms");

        var sheet = ArtSheet.Compose();
        // A name of its own per run, so test runs side by side never write the same file.
        var path = Path.Combine(Path.GetTempPath(), $"art-sheet-{Environment.ProcessId}.png");
        PngEncoder.Save(sheet, path);
        output.WriteLine($"Contact sheet: {path}");

        Assert.True(sheet.Width >= 12 * 128 && sheet.Height >= 128 * GameArt.All().Count / 12);
        Assert.True(new FileInfo(path).Length > 0);
    }
}
