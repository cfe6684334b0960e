/*
 * Checks how JSON settings become a GameConfiguration and which log lines that produces. A value
 * that is wrong in type or too low falls back to the built-in one for that field, a value that is
 * too high is lowered to its limit, and a text that can't be used at all gives the built-in
 * settings. Load can also take several texts, where later ones override earlier ones. Each test
 * feeds text in, then checks both the resulting values and the lines collected in log.
 */
using System.Text.Json;
using TileChain.Game.Model;

namespace TileChain.Tests.Game.Model;

public class GameConfigurationLoaderTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list starts empty and a
    /// count of lines concerns one case only.
    /// </summary>
    readonly List<string> log = new();

    GameConfiguration Load(string? json) => GameConfigurationLoader.Load(json, log.Add);

    /// <summary>
    /// Serialising lets two separate instances be compared by content, including the entries of
    /// their lists.
    /// </summary>
    static string Snapshot(GameConfiguration config) => JsonSerializer.Serialize(config);

    /// <summary>
    /// Reads a property by name and returns it as JSON text, so one assertion serves whole numbers,
    /// floats and lists. The name must be that of a public property, or the lookup gives null and
    /// the call throws.
    /// </summary>
    static string ValueOf(GameConfiguration config, string field) =>
        JsonSerializer.Serialize(typeof(GameConfiguration).GetProperty(field)!.GetValue(config));

    /// <summary>
    /// The rows mix values below their minimum, wrong types, a fraction for a whole number and
    /// null. 1e-45 is above zero as a float and must still be refused, so the zoom check is
    /// stricter than "greater than zero".
    /// </summary>
    [Theory]
    [InlineData("\"DefaultTileScore\": 0", "DefaultTileScore")]
    [InlineData("\"MaxLives\": 0", "MaxLives")]
    [InlineData("\"MaxLives\": \"five\"", "MaxLives")]
    [InlineData("\"TimeToNextLife\": 0", "TimeToNextLife")]
    [InlineData("\"TimeToNextLife\": 1.5", "TimeToNextLife")]
    [InlineData("\"LivesRefillCost\": -1", "LivesRefillCost")]
    [InlineData("\"InitialCoins\": null", "InitialCoins")]
    [InlineData("\"NumTilesNeededForRegularBooster\": 2", "NumTilesNeededForRegularBooster")]
    [InlineData("\"NumTilesNeededForCrossBooster\": 4", "NumTilesNeededForCrossBooster")]
    [InlineData("\"NumTilesNeededForStarBooster\": 6", "NumTilesNeededForStarBooster")]
    [InlineData("\"CrusherPowerupAmount\": 0", "CrusherPowerupAmount")]
    [InlineData("\"BombPowerupPrice\": -10", "BombPowerupPrice")]
    [InlineData("\"SwapPowerupAmount\": -2", "SwapPowerupAmount")]
    [InlineData("\"ColorBombPowerupPrice\": true", "ColorBombPowerupPrice")]
    [InlineData("\"NumExtraMoves\": -1", "NumExtraMoves")]
    [InlineData("\"ExtraMovesCost\": -5", "ExtraMovesCost")]
    [InlineData("\"DefaultZoomLevel\": 0", "DefaultZoomLevel")]
    [InlineData("\"DefaultZoomLevel\": -1.5", "DefaultZoomLevel")]
    [InlineData("\"DefaultCanvasScalingMatch\": -1", "DefaultCanvasScalingMatch")]
    [InlineData("\"DefaultZoomLevel\": 1e-45", "DefaultZoomLevel")]
    [InlineData("\"RewardedAdCoins\": -50", "RewardedAdCoins")]
    [InlineData("\"ResolutionOverrides\": 3", "ResolutionOverrides")]
    public void BadFieldLogsOneLineAndFallsBackForThatFieldOnly(string badField, string field)
    {
        // The two good values show that the rest of the object survives. On the InitialCoins and
        // MaxLives rows the object holds that field twice, and the result must still be one line
        // and the built-in value, which is why the checks below skip the field under test.
        var config = Load($"{{ \"InitialCoins\": 777, \"MaxLives\": 7, {badField} }}");

        var line = Assert.Single(log);
        Assert.StartsWith($"{GameConfigurationLoader.FileName}: {field}:", line);
        Assert.Equal(ValueOf(BuiltInGameConfiguration.Create(), field), ValueOf(config, field));
        if (field != "InitialCoins")
            Assert.Equal(777, config.InitialCoins);
        if (field != "MaxLives")
            Assert.Equal(7, config.MaxLives);
    }

    /// <summary>
    /// Too large is treated differently from too small: the value becomes the upper limit, not the
    /// built-in value. 3.4e38 lies just under the largest float, so it is still a finite number
    /// when it reaches the limit of 20.
    /// </summary>
    [Theory]
    [InlineData("DefaultTileScore", "1000000000", "100000")]
    [InlineData("DefaultTileScore", "2147483647", "100000")]
    [InlineData("MaxLives", "2147483647", "1000")]
    [InlineData("TimeToNextLife", "2000000000", "604800")]
    [InlineData("DefaultZoomLevel", "3.4e38", "20")]
    [InlineData("DefaultCanvasScalingMatch", "2", "1")]
    public void An_absurdly_large_value_is_brought_down_to_the_top_of_its_range_with_a_log_line(string field, string value, string used)
    {
        var config = Load($"{{ \"{field}\": {value} }}");

        Assert.StartsWith($"{GameConfigurationLoader.FileName}: {field}: ", Assert.Single(log));
        Assert.Equal(used, ValueOf(config, field));
    }

    [Fact]
    public void An_override_that_gives_a_field_twice_is_ignored_for_that_field_and_the_rest_is_kept()
    {
        // The second text overrides the first. Its doubled MaxLives is dropped, so 6 from the
        // first text stands, while its single InitialCoins replaces 10 with 20.
        // ResolutionOverrides is doubled too and keeps the built-in entries, which makes two log
        // lines.
        var config = GameConfigurationLoader.Load(["""{ "MaxLives": 6, "InitialCoins": 10 }""",
            """{ "MaxLives": 5, "MaxLives": -1, "InitialCoins": 20, "ResolutionOverrides": [], "ResolutionOverrides": 3 }"""], log.Add);

        Assert.Equal(6, config.MaxLives);
        Assert.Equal(20, config.InitialCoins);
        Assert.Equal(BuiltInGameConfiguration.Create().ResolutionOverrides.Count, config.ResolutionOverrides.Count);
        Assert.Equal(2, log.Count(l => l.Contains("given more than once")));
    }

    [Fact]
    public void ThresholdsOutOfOrderResetTogether()
    {
        // The cross threshold of 6 is below the regular one of 8. Ten for the star is in order,
        // yet it is reset as well, because the three only make sense as a set.
        var config = Load("""{ "NumTilesNeededForRegularBooster": 8, "NumTilesNeededForCrossBooster": 6, "NumTilesNeededForStarBooster": 10 }""");

        Assert.Contains("NumTilesNeededForCrossBooster", Assert.Single(log));
        var builtIn = BuiltInGameConfiguration.Create();
        Assert.Equal(
            (builtIn.NumTilesNeededForRegularBooster, builtIn.NumTilesNeededForCrossBooster, builtIn.NumTilesNeededForStarBooster),
            (config.NumTilesNeededForRegularBooster, config.NumTilesNeededForCrossBooster, config.NumTilesNeededForStarBooster));
    }

    [Fact]
    public void LeftOutAndUnknownFieldsAreQuiet()
    {
        var config = Load("""{ "MaxLives": 7, "SomethingNew": [1, 2] }""");

        Assert.Empty(log);
        // The expected settings are the built-in ones with just MaxLives changed, so the
        // comparison also shows that the unknown field altered nothing else.
        var expected = BuiltInGameConfiguration.Create();
        expected.MaxLives = 7;
        Assert.Equal(Snapshot(expected), Snapshot(config));
    }

    [Fact]
    public void BadResolutionOverrideIsLeftOutAndTheGoodOnesKept()
    {
        var config = Load("""
            { "ResolutionOverrides": [
                { "Name": "a", "Width": 800, "Height": 600, "ZoomLevel": 1.5 },
                { "Name": "b", "Width": 1024, "Height": 768, "ZoomLevel": 0 },
                { "Name": "c", "Width": 640, "Height": 480, "ZoomLevel": 2 } ] }
            """);

        // The index in the message is the zero-based place in the list as written, so entry "b" is
        // reported as 1.
        Assert.StartsWith($"{GameConfigurationLoader.FileName}: ResolutionOverrides[1].ZoomLevel:", Assert.Single(log));
        Assert.Equal(new[] { "a", "c" }, config.ResolutionOverrides.Select(o => o.Name));
    }

    /// <summary>
    /// Null stands for a file that is not there. The second text lacks a colon on its second line,
    /// so the message must name that line, and its readable MaxLives of 7 is not kept. The third is
    /// valid JSON of the wrong kind.
    /// </summary>
    [Theory]
    [InlineData(null, "not found")]
    [InlineData("{ \"MaxLives\": 7,\n  \"TimeToNextLife\" 60 }", "line 2")]
    [InlineData("[1, 2]", "expected one object")]
    public void UnusableFileGivesTheBuiltInSettingsAndOneLine(string? json, string expectedInLine)
    {
        var config = Load(json);

        Assert.Contains(expectedInLine, Assert.Single(log));
        Assert.Equal(Snapshot(BuiltInGameConfiguration.Create()), Snapshot(config));
    }

    [Fact]
    public void ShippedFileIsCleanAndEqualsTheBuiltInValues()
    {
        // The file is read from the test output folder. A changed default has to be changed both
        // here and in the built-in settings, or this test fails.
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Settings", "GameConfiguration.json"));

        var config = Load(json);

        Assert.Empty(log);
        Assert.Equal(Snapshot(BuiltInGameConfiguration.Create()), Snapshot(config));
    }
}
