/*
 * Checks how an asset loader turns JSON files under two root folders, or objects registered in
 * code, into typed assets. Tests write files with a `.json` extension into the override or shipped
 * folder, then ask the loader for the same key without it. What comes back is an object, null, or
 * a list of errors whose text is also compared with the captured log. xUnit builds a new instance
 * of the class for each test case, so folders and registrations are not shared between cases, and
 * Dispose releases the folders afterwards.
 */
using TileChain.Platform.Assets;
using TileChain.Platform.Host;
using TileChain.Tests.Platform.Host;

namespace TileChain.Tests.Platform.Assets;

public sealed class AssetLoaderTests : IDisposable
{
    readonly TempFolder overrides = new();
    readonly TempFolder shipped = new();
    readonly AssetLoader loader;

    /// <summary>
    /// Argument order is search order: the override folder is asked before the shipped one, and the
    /// precedence and merging tests depend on it.
    /// </summary>
    public AssetLoaderTests() => loader = new AssetLoader(overrides.Path, shipped.Path);

    /// <summary>
    /// The quotes are part of the data, so the third row puts a bare number into the file. All
    /// three must give Blue: by name, by name in another case, and as 2, its position in the enum
    /// counted from zero.
    /// </summary>
    [Theory]
    [InlineData("\"Blue\"")]
    [InlineData("\"blue\"")]
    [InlineData("2")]
    public void Reads_fields_properties_and_enumerations_by_name_or_number(string shade)
    {
        // The text is deliberately not strict JSON: it has both comment styles and trailing commas
        // after the last array element and the last member. The `$$` prefix keeps single braces
        // literal, so only the doubled ones around shade are filled in.
        shipped.Write("Levels/1.json", $$"""
            // a hand-edited level
            {
              "Width": 7,
              "Name": "First", /* a property */
              "Shade": {{shade}},
              "Parts": [ { "Amount": 3 }, ],
            }
            """);

        var level = loader.Load<SampleLevel>("Levels/1");

        Assert.NotNull(level);
        Assert.Equal((7, "First", Shade.Blue, 3), (level.Width, level.Name, level.Shade, level.Parts.Single().Amount));
    }

    [Fact]
    public void Missing_members_keep_their_defaults()
    {
        // Width and Shade are absent, so 9 and Green below can only come from the initializers in
        // SampleLevel.
        shipped.Write("Levels/1.json", """{ "Name": "Only a name" }""");

        var level = loader.Load<SampleLevel>("Levels/1")!;

        Assert.Equal((9, "Only a name", Shade.Green), (level.Width, level.Name, level.Shade));
    }

    [Fact]
    public void The_first_root_with_the_file_wins_and_a_missing_asset_is_null_without_errors()
    {
        shipped.Write("Levels/1.json", """{ "Name": "shipped 1" }""");
        shipped.Write("Levels/2.json", """{ "Name": "shipped 2" }""");
        overrides.Write("Levels/1.json", """{ "Name": "override 1" }""");

        // Capturing starts before the first load, so the empty log at the end covers the
        // successful loads as well as the missing asset.
        using var log = Log.Capture();
        Assert.Equal("override 1", loader.Load<SampleLevel>("Levels/1")?.Name);
        Assert.Equal("shipped 2", loader.Load<SampleLevel>("Levels/2")?.Name);

        Assert.False(loader.Exists<SampleLevel>("Levels/3"));
        Assert.Null(loader.Load<SampleLevel>("Levels/3"));
        // TryLoad returns false for a missing asset too; the empty error list is what tells a
        // caller it was absent rather than broken.
        Assert.False(loader.TryLoad<SampleLevel>("Levels/3", out _, out var errors));
        Assert.Empty(errors);
        Assert.Empty(log.Entries);
    }

    public static TheoryData<string, string> Malformed => new()
    {
        { "{ \"Width\": 9,\n  \"Name\": }", "Levels/1.json: Name: line 2, column 11: " },
        { "{ \"Width\": \"wide\" }", "Levels/1.json: Width: line 1, column 18: " },
        { "{\n  \"Shade\": \"Purple\"\n}", "Levels/1.json: Shade: line 2, column 20: " },
        { "{ \"Parts\": [ { \"Amount\": true } ] }", "Levels/1.json: Parts[0].Amount: line 1, column 30: " },
        { "null", "Levels/1.json: $: the file holds null" },
        { "", "Levels/1.json: $: line 1, column 1: " },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_file_is_a_logged_error_naming_the_file_and_the_place(string json, string expectedStart)
    {
        shipped.Write("Levels/1.json", json);

        using var log = Log.Capture();
        var loaded = loader.TryLoad<SampleLevel>("Levels/1", out var level, out var errors);

        Assert.False(loaded);
        Assert.Null(level);
        // Single also fails on a second entry, so one broken file must give exactly one error
        // line.
        var line = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith(expectedStart, line);
        Assert.Equal(line, errors.Single().ToString());
    }

    [Fact]
    public void An_asset_that_fails_validation_is_rejected_with_one_line_per_error()
    {
        // Two faults with a valid part between them: Width is 0 and the second part holds -2,
        // while the first part's 1 passes. Both must be reported, in the order Validate adds them,
        // with the part index counted from zero.
        shipped.Write("Levels/4.json", """{ "Width": 0, "Parts": [ { "Amount": 1 }, { "Amount": -2 } ] }""");

        using var log = Log.Capture();
        Assert.False(loader.TryLoad<SampleLevel>("Levels/4", out var level, out var errors));

        Assert.Null(level);
        string[] expected = ["Levels/4.json: Width: must be at least 1", "Levels/4.json: Parts[1].Amount: must not be negative"];
        Assert.Equal(expected, errors.Select(e => e.ToString()));
        Assert.Equal(("Levels/4.json", "Width"), (errors[0].File, errors[0].Field));
        // Compared before the Load below, so the log holds only what TryLoad wrote.
        Assert.Equal(expected, log.Messages(LogLevel.Error));
        Assert.Null(loader.Load<SampleLevel>("Levels/4"));
    }

    [Fact]
    public void Registered_assets_are_found_before_files_and_built_anew_for_each_load()
    {
        shipped.Write("Popups/WinPopup.json", """{ "Name": "from a file" }""");
        var built = 0;
        // The counter goes up each time the factory runs, so the names show whether an object is
        // fresh. The first load must give "built 1", which also proves that Exists did not run the
        // factory.
        loader.Register("Popups/WinPopup", () => new SampleLevel { Name = $"built {++built}" });

        Assert.True(loader.Exists<SampleLevel>("Popups/WinPopup"));
        Assert.Equal("built 1", loader.Load<SampleLevel>("Popups/WinPopup")?.Name);
        Assert.True(loader.TryLoad<SampleLevel>("Popups/WinPopup", out var second, out _));
        Assert.Equal("built 2", second.Name);

        using var log = Log.Capture();
        // Asking for the key as another type finds nothing, and does not fall back to the file of
        // that name. The count stays at 2 because the factory is not run for a mismatched type.
        Assert.False(loader.Exists<SampleSettings>("Popups/WinPopup"));
        Assert.Null(loader.Load<SampleSettings>("Popups/WinPopup"));
        Assert.Equal(2, built);
        Assert.Equal(["Popups/WinPopup.json: $: is registered as SampleLevel, not SampleSettings"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_registered_asset_is_validated_like_a_file()
    {
        // No file is written here, yet the error still names the key with `.json` added, so
        // messages look the same for both sources.
        loader.Register("Levels/9", () => new SampleLevel { Width = 0 });

        Assert.False(loader.TryLoad<SampleLevel>("Levels/9", out _, out var errors));
        Assert.Equal("Levels/9.json: Width: must be at least 1", errors.Single().ToString());
    }

    [Fact]
    public void LoadAsync_completes_only_in_a_later_pump()
    {
        shipped.Write("Levels/1.json", """{ "Name": "async" }""");
        var results = new List<string?>();

        // The callback queues another load while the pump is running. That one has to wait for the
        // next pump, which is why the first pump yields only "async" and the second adds
        // "missing".
        loader.LoadAsync<SampleLevel>("Levels/1", level =>
        {
            results.Add(level?.Name);
            loader.LoadAsync<SampleLevel>("Levels/404", missing => results.Add(missing?.Name ?? "missing"));
        });
        Assert.Empty(results);

        loader.Pump();
        Assert.Equal(["async"], results);

        loader.Pump();
        Assert.Equal(["async", "missing"], results);

        // A further pump with nothing queued must not repeat callbacks that have already run.
        loader.Pump();
        Assert.Equal(2, results.Count);
    }

    [Fact]
    public void A_merged_asset_takes_each_member_from_the_first_root_that_sets_it()
    {
        shipped.Write("Settings/GameConfiguration.json", """{ "MaxLives": 5, "InitialCoins": 300, "Volumes": { "Music": 2, "Effects": 2 } }""");
        // Written with a lower-case first letter to show that names match regardless of case.
        // Volumes sets only Effects, so Music must still come from the shipped file: nested
        // objects merge member by member. The 0 counts as a set value, not as missing.
        overrides.Write("Settings/GameConfiguration.json", """{ "maxLives": 3, "Volumes": { "Effects": 0 } }""");

        var settings = loader.LoadMerged<SampleSettings>("Settings/GameConfiguration")!;

        // 300 is the shipped value, not the 200 that SampleSettings starts with.
        Assert.Equal((3, 300, 2, 0), (settings.MaxLives, settings.InitialCoins, settings.Volumes.Music, settings.Volumes.Effects));
    }

    /// <summary>
    /// One row is broken syntax, the other valid JSON of the wrong type; either way the override
    /// layer is dropped and the load goes on.
    /// </summary>
    [Theory]
    [InlineData("""{ "MaxLives": }""")]
    [InlineData("""{ "MaxLives": "three" }""")]
    public void A_broken_override_layer_is_logged_and_the_shipped_file_used(string brokenOverride)
    {
        shipped.Write("Settings/GameConfiguration.json", """{ "MaxLives": 4 }""");
        overrides.Write("Settings/GameConfiguration.json", brokenOverride);

        using var log = Log.Capture();
        var settings = loader.LoadMerged<SampleSettings>("Settings/GameConfiguration");

        // 4 differs from the class default of 5, so it proves that the shipped layer was read.
        Assert.Equal(4, settings?.MaxLives);
        Assert.StartsWith("Settings/GameConfiguration.json: MaxLives: line 1", Assert.Single(log.Messages(LogLevel.Error)));
    }

    public void Dispose()
    {
        overrides.Dispose();
        shipped.Dispose();
    }
}
