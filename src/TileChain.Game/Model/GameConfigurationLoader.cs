/*
 * Builds the game's settings by starting from the built-in record and writing the fields of one or
 * more JSON texts over it, in order. Load parses each text and hands its root object to
 * ApplyFields, which walks two tables of simple fields, then checks the booster thresholds against
 * each other, then reads the list of screen sizes. The layers share one record, so a field that is
 * absent or refused keeps what was there before. Problems in the input go to the logError
 * callback, and the caller gets a record even when no text is usable.
 */
using System.Globalization;
using System.Text.Json;

namespace TileChain.Game.Model;

/// <summary>
/// Turns the settings asset into a complete record. Bad input never fails the load: each field that is missing
/// keeps its built-in value, each field that is wrong logs one line and keeps its built-in value.
/// </summary>
public static class GameConfigurationLoader
{
    public const string AssetPath = "Settings/GameConfiguration";
    public const string FileName = AssetPath + ".json";
    /// <summary>
    /// Ties the lowest booster threshold to the chain length needed for a match, so changing that
    /// constant moves this limit too.
    /// </summary>
    public const int MinBoosterThreshold = GameplayConstants.NumTilesNeededForMatch;
    const int MaxChain = 1_000;
    const int MaxAmount = 10_000;
    const int MaxPrice = 1_000_000_000;
    const float MinZoom = 0.1f;
    const float MaxZoom = 20f;

    // Max is far above any sane setting, low enough that sums and products of these stay well inside 32 bits.
    sealed record IntField(string Name, int Min, int Max, Func<GameConfiguration, int> Get, Action<GameConfiguration, int> Set);

    /// <summary>
    /// MinExclusive decides whether Min itself is refused; with false, DefaultCanvasScalingMatch
    /// may be exactly 0.
    /// </summary>
    sealed record FloatField(string Name, float Min, float Max, bool MinExclusive,
        Func<GameConfiguration, float> Get, Action<GameConfiguration, float> Set);

    /// <summary>
    /// One row per whole-number setting: the JSON name, the inclusive limits, and how to read and
    /// write the property. A new setting needs a row here, or its value in the file is passed over
    /// without a message. For MaxLives, -5 is refused and the old value stays, while 2000 is cut to
    /// 1000.
    /// </summary>
    static readonly IntField[] intFields =
    {
        new(nameof(GameConfiguration.DefaultTileScore), 1, 100_000, c => c.DefaultTileScore, (c, v) => c.DefaultTileScore = v),
        new(nameof(GameConfiguration.MaxLives), 1, 1_000, c => c.MaxLives, (c, v) => c.MaxLives = v),
        new(nameof(GameConfiguration.TimeToNextLife), 1, 7 * 24 * 3600, c => c.TimeToNextLife, (c, v) => c.TimeToNextLife = v),
        new(nameof(GameConfiguration.LivesRefillCost), 0, MaxPrice, c => c.LivesRefillCost, (c, v) => c.LivesRefillCost = v),
        new(nameof(GameConfiguration.InitialCoins), 0, MaxPrice, c => c.InitialCoins, (c, v) => c.InitialCoins = v),
        new(nameof(GameConfiguration.NumTilesNeededForRegularBooster), MinBoosterThreshold, MaxChain,
            c => c.NumTilesNeededForRegularBooster, (c, v) => c.NumTilesNeededForRegularBooster = v),
        new(nameof(GameConfiguration.NumTilesNeededForCrossBooster), MinBoosterThreshold, MaxChain,
            c => c.NumTilesNeededForCrossBooster, (c, v) => c.NumTilesNeededForCrossBooster = v),
        new(nameof(GameConfiguration.NumTilesNeededForStarBooster), MinBoosterThreshold, MaxChain,
            c => c.NumTilesNeededForStarBooster, (c, v) => c.NumTilesNeededForStarBooster = v),
        new(nameof(GameConfiguration.CrusherPowerupAmount), 1, MaxAmount, c => c.CrusherPowerupAmount, (c, v) => c.CrusherPowerupAmount = v),
        new(nameof(GameConfiguration.CrusherPowerupPrice), 0, MaxPrice, c => c.CrusherPowerupPrice, (c, v) => c.CrusherPowerupPrice = v),
        new(nameof(GameConfiguration.BombPowerupAmount), 1, MaxAmount, c => c.BombPowerupAmount, (c, v) => c.BombPowerupAmount = v),
        new(nameof(GameConfiguration.BombPowerupPrice), 0, MaxPrice, c => c.BombPowerupPrice, (c, v) => c.BombPowerupPrice = v),
        new(nameof(GameConfiguration.SwapPowerupAmount), 1, MaxAmount, c => c.SwapPowerupAmount, (c, v) => c.SwapPowerupAmount = v),
        new(nameof(GameConfiguration.SwapPowerupPrice), 0, MaxPrice, c => c.SwapPowerupPrice, (c, v) => c.SwapPowerupPrice = v),
        new(nameof(GameConfiguration.ColorBombPowerupAmount), 1, MaxAmount, c => c.ColorBombPowerupAmount, (c, v) => c.ColorBombPowerupAmount = v),
        new(nameof(GameConfiguration.ColorBombPowerupPrice), 0, MaxPrice, c => c.ColorBombPowerupPrice, (c, v) => c.ColorBombPowerupPrice = v),
        new(nameof(GameConfiguration.NumExtraMoves), 1, MaxAmount, c => c.NumExtraMoves, (c, v) => c.NumExtraMoves = v),
        new(nameof(GameConfiguration.ExtraMovesCost), 0, MaxPrice, c => c.ExtraMovesCost, (c, v) => c.ExtraMovesCost = v),
        new(nameof(GameConfiguration.RewardedAdCoins), 0, MaxPrice, c => c.RewardedAdCoins, (c, v) => c.RewardedAdCoins = v),
        new(nameof(GameConfiguration.RewardedAdCoinsPerDay), 0, MaxPrice, c => c.RewardedAdCoinsPerDay, (c, v) => c.RewardedAdCoinsPerDay = v),
    };

    /// <summary>
    /// Same scheme as intFields, for settings with a fraction; the list of screen sizes has its own
    /// reader because its entries are objects.
    /// </summary>
    static readonly FloatField[] floatFields =
    {
        new(nameof(GameConfiguration.DefaultZoomLevel), MinZoom, MaxZoom, false, c => c.DefaultZoomLevel, (c, v) => c.DefaultZoomLevel = v),
        new(nameof(GameConfiguration.DefaultCanvasScalingMatch), 0f, 1f, false,
            c => c.DefaultCanvasScalingMatch, (c, v) => c.DefaultCanvasScalingMatch = v),
    };

    /// <param name="json">The asset's text, or null when the asset is missing.</param>
    /// <param name="logError">Receives one plain line per problem.</param>
    public static GameConfiguration Load(string? json, Action<string> logError) =>
        Load(json is null ? [] : [json], logError);

    /// <summary>
    /// Lays the files over each other, the first at the bottom: a field a later file gives replaces the one below; a
    /// field that is wrong (or given twice) is logged and the one below stays; a file that cannot be read at all is
    /// logged and left out.
    /// </summary>
    public static GameConfiguration Load(IReadOnlyList<string> layers, Action<string> logError)
    {
        // The record is complete before any file is read, so a missing field needs no handling
        // later on.
        var config = BuiltInGameConfiguration.Create();
        if (layers.Count == 0)
        {
            logError($"{FileName}: not found; using the built-in settings");
            return config;
        }
        // With a single file, dropping it leaves exactly the built-in settings; with several,
        // other layers may still count, so the message claims only that this one is ignored.
        var fallback = layers.Count == 1 ? "using the built-in settings" : "this file is ignored";
        foreach (var json in layers)
        {
            JsonDocument document;
            try
            {
                document = JsonDocument.Parse(json, JsonValueReader.DocumentOptions);
            }
            catch (JsonException e)
            {
                logError($"{FileName}: line {JsonValueReader.LineOf(e)}: {JsonValueReader.DescribeSyntaxError(e)}; {fallback}");
                // Only this layer is lost: what lower layers wrote stays in config, and the next
                // layer is still read.
                continue;
            }

            // A JsonElement is valid only while its document is not disposed, so everything taken
            // from root must be copied into config inside this block.
            using (document)
            {
                var root = document.RootElement;
                if (root.ValueKind != JsonValueKind.Object)
                {
                    logError($"{FileName}: expected one object of settings; {fallback}");
                    continue;
                }
                ApplyFields(root, config, logError);
            }
        }
        return config;
    }

    static void ApplyFields(JsonElement root, GameConfiguration config, Action<string> logError)
    {
        // Collected once per layer, before any lookup, because TryGet consults it for each field.
        var repeated = RepeatedNames(root);
        // False means leave the setting as it is, either because the name is absent, which is
        // silent, or because it is repeated, which is logged.
        bool TryGet(string name, out JsonElement element)
        {
            element = default;
            // TryGetProperty would quietly return the last of several equal names, so repeats have
            // to be caught before it is called.
            if (!repeated.Contains(name)) return root.TryGetProperty(name, out element);
            logError($"{FileName}: {name}: given more than once; this field is ignored");
            return false;
        }

        // A value that is not a whole number or lies below Min is refused, whereas one above Max
        // is cut to Max. The value shown by Reject is the one config holds now, which a lower
        // layer may have set.
        foreach (var field in intFields)
        {
            if (!TryGet(field.Name, out var element))
                continue;
            if (!JsonValueReader.TryReadInt(element, out var value, out var problem))
                Reject(logError, field.Name, problem, field.Get(config));
            else if (value < field.Min)
                Reject(logError, field.Name, $"{value} is below {field.Min}", field.Get(config));
            else if (value > field.Max)
            {
                logError($"{FileName}: {field.Name}: {value} is above {field.Max}; using {field.Max}");
                field.Set(config, field.Max);
            }
            else
                field.Set(config, value);
        }

        foreach (var field in floatFields)
        {
            if (!TryGet(field.Name, out var element))
                continue;
            if (!JsonValueReader.TryReadFloat(element, out var value, out var problem))
                Reject(logError, field.Name, problem, field.Get(config));
            else if (field.MinExclusive ? value <= field.Min : value < field.Min)
                Reject(logError, field.Name, $"{Show(value)} must be {(field.MinExclusive ? "above" : "at least")} {Show(field.Min)}", field.Get(config));
            else if (value > field.Max)
            {
                logError($"{FileName}: {field.Name}: {Show(value)} is above {Show(field.Max)}; using {Show(field.Max)}");
                field.Set(config, field.Max);
            }
            else
                field.Set(config, value);
        }

        // Has to follow the intFields loop, since a layer may give one threshold and leave the
        // other two to the record; the order is judged on the combined result.
        KeepBoosterThresholdsInOrder(config, logError);

        if (TryGet(nameof(GameConfiguration.ResolutionOverrides), out var overrides))
            ReadResolutionOverrides(overrides, config, logError);
    }

    // A name given twice in one object has no one meaning; the reader of the field cannot tell which was meant.
    static HashSet<string> RepeatedNames(JsonElement item)
    {
        // Ordinal comparison matches the way TryGetProperty looks names up, so "maxLives" and
        // "MaxLives" are two different names and not a repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var repeated = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in item.EnumerateObject())
            if (!seen.Add(property.Name)) repeated.Add(property.Name);
        return repeated;
    }

    // Each threshold is checked alone first; an order broken by valid values resets the three together,
    // since no single one of them can be called the wrong one.
    static void KeepBoosterThresholdsInOrder(GameConfiguration config, Action<string> logError)
    {
        // Kept aside because the reset below overwrites the properties, and the message must still
        // show the values that were refused.
        int regular = config.NumTilesNeededForRegularBooster;
        int cross = config.NumTilesNeededForCrossBooster;
        int star = config.NumTilesNeededForStarBooster;
        // Equal neighbours pass, as only a strict drop counts. If a file gives just a regular
        // threshold of 8 over the built-in 7 and 9, cross is below regular, so cross is named and
        // the three go back to 5, 7 and 9.
        string? broken = cross < regular ? nameof(GameConfiguration.NumTilesNeededForCrossBooster)
            : star < cross ? nameof(GameConfiguration.NumTilesNeededForStarBooster)
            : null;
        if (broken is null)
            return;

        // The reset goes to the built-in numbers, even where a lower layer had set other valid
        // ones.
        var builtIn = BuiltInGameConfiguration.Create();
        config.NumTilesNeededForRegularBooster = builtIn.NumTilesNeededForRegularBooster;
        config.NumTilesNeededForCrossBooster = builtIn.NumTilesNeededForCrossBooster;
        config.NumTilesNeededForStarBooster = builtIn.NumTilesNeededForStarBooster;
        logError($"{FileName}: {broken}: booster thresholds must not shrink from regular to cross to star, got {regular}, {cross}, {star}; " +
            $"using {builtIn.NumTilesNeededForRegularBooster}, {builtIn.NumTilesNeededForCrossBooster}, {builtIn.NumTilesNeededForStarBooster}");
    }

    // A list in the file replaces the built-in list; its bad entries are left out one by one.
    static void ReadResolutionOverrides(JsonElement element, GameConfiguration config, Action<string> logError)
    {
        const string name = nameof(GameConfiguration.ResolutionOverrides);
        if (element.ValueKind != JsonValueKind.Array)
        {
            logError($"{FileName}: {name}: expected a list of screen sizes; using the built-in list");
            return;
        }

        // Entries gather in a new list that replaces the old one at the end. An empty array, or
        // one with only bad entries, therefore leaves no overrides, and GetZoomLevel falls back to
        // DefaultZoomLevel.
        var entries = new List<ResolutionOverride>();
        int index = 0;
        foreach (var item in element.EnumerateArray())
        {
            // The field text is a suffix for the message: a second entry without a width is
            // reported as ResolutionOverrides[1].Width: missing.
            var problem = TryReadOverride(item, out var entry, out var field);
            if (problem is null)
                entries.Add(entry!);
            else
                logError($"{FileName}: {name}[{index}]{field}: {problem}; entry left out");
            // Bad entries are counted too, so the number in a message is the entry's place in the
            // file's list, from 0.
            index++;
        }
        config.ResolutionOverrides = entries;
    }

    /// <summary>
    /// Returns null on success and otherwise the problem in words. Entry is non-null only on
    /// success, which the caller relies on when it adds it. Field is set ahead of each check, so an
    /// early return already names the culprit.
    /// </summary>
    static string? TryReadOverride(JsonElement item, out ResolutionOverride? entry, out string field)
    {
        entry = null;
        field = "";
        if (item.ValueKind != JsonValueKind.Object)
            return "expected an object with Width, Height and ZoomLevel";

        var result = new ResolutionOverride();
        string? problem;
        // Name may be left out, but one that cannot be read as text costs the whole entry.
        if (item.TryGetProperty(nameof(ResolutionOverride.Name), out var name))
        {
            field = ".Name";
            if (!JsonValueReader.TryReadString(name, out var text, out problem))
                return problem;
            result.Name = text;
        }

        field = ".Width";
        if ((problem = ReadRequiredInt(item, nameof(ResolutionOverride.Width), out var width)) is not null)
            return problem;
        field = ".Height";
        if ((problem = ReadRequiredInt(item, nameof(ResolutionOverride.Height), out var height)) is not null)
            return problem;
        result.Width = width;
        result.Height = height;

        field = ".ZoomLevel";
        if (!item.TryGetProperty(nameof(ResolutionOverride.ZoomLevel), out var zoom))
            return "missing";
        if (!JsonValueReader.TryReadFloat(zoom, out var zoomLevel, out problem))
            return problem;
        // Nothing is cut to the limit here, unlike DefaultZoomLevel: a zoom of 25 drops the entry,
        // while 0.1 and 20 themselves are accepted.
        if (zoomLevel < MinZoom || zoomLevel > MaxZoom)
            return $"{Show(zoomLevel)} is outside {Show(MinZoom)} to {Show(MaxZoom)}";
        result.ZoomLevel = zoomLevel;

        // Optional; when absent, the entry keeps the default of a new ResolutionOverride.
        if (item.TryGetProperty(nameof(ResolutionOverride.CanvasScalingMatch), out var match))
        {
            field = ".CanvasScalingMatch";
            if (!JsonValueReader.TryReadFloat(match, out var value, out problem))
                return problem;
            result.CanvasScalingMatch = value;
        }

        // The half-filled result is handed out only now that the checks have passed, and the
        // suffix of the last check is cleared.
        field = "";
        entry = result;
        return null;
    }

    /// <summary>
    /// Returns null when the number is present and at least 1, otherwise the problem; value is
    /// meant for use only after null. A width of 0 gives "0 is below 1".
    /// </summary>
    static string? ReadRequiredInt(JsonElement item, string name, out int value)
    {
        value = 0;
        if (!item.TryGetProperty(name, out var element))
            return "missing";
        if (!JsonValueReader.TryReadInt(element, out value, out var problem))
            return problem;
        return value < 1 ? $"{value} is below 1" : null;
    }

    /// <summary>
    /// Despite its name, builtIn receives the value config holds at that moment. The method only
    /// writes the message; the setting stays because the caller does not call Set.
    /// </summary>
    static void Reject(Action<string> logError, string field, string problem, int builtIn) =>
        logError($"{FileName}: {field}: {problem}; using {builtIn}");

    static void Reject(Action<string> logError, string field, string problem, float builtIn) =>
        logError($"{FileName}: {field}: {problem}; using {Show(builtIn)}");

    /// <summary>
    /// The invariant culture keeps the decimal point the JSON file uses, so 0.5 is not shown as 0,5
    /// on a computer set to a comma.
    /// </summary>
    static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
