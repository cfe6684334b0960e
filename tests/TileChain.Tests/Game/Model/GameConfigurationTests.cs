/*
 * Checks how GetZoomLevel chooses a zoom: the first override whose width and height both equal the
 * screen's, otherwise the default.
 */
using TileChain.Game.Model;

namespace TileChain.Tests.Game.Model;

public class GameConfigurationTests
{
    static GameConfiguration WithOverrides(params (int W, int H, float Zoom)[] entries)
    {
        // 1.25 differs from every zoom the tests add, so a result shows whether it came from an
        // override or the default.
        var config = new GameConfiguration { DefaultZoomLevel = 1.25f };
        foreach (var (w, h, zoom) in entries)
            config.ResolutionOverrides.Add(new ResolutionOverride { Width = w, Height = h, ZoomLevel = zoom });
        return config;
    }

    [Fact]
    public void FirstOverrideForTheScreenSizeWins()
    {
        // Two entries fit 1280 by 720 and the earlier gives 2; 720 by 1280 is a different size, so
        // orientation counts.
        var config = WithOverrides((720, 1280, 1.5f), (1280, 720, 2f), (1280, 720, 3f));

        Assert.Equal(2f, config.GetZoomLevel(1280, 720));
        Assert.Equal(1.5f, config.GetZoomLevel(720, 1280));
    }

    [Theory]
    [InlineData(720, 1281)] // width matches, height does not
    [InlineData(1280, 1280)] // height of one entry, width of the other
    public void UnmatchedScreenUsesTheDefault(int width, int height)
    {
        Assert.Equal(1.25f, WithOverrides((720, 1280, 1.5f), (1280, 720, 2f)).GetZoomLevel(width, height));
        Assert.Equal(1.25f, WithOverrides().GetZoomLevel(width, height));
    }
}
