using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Nodes;
using TileChain.Platform.Host;

namespace TileChain.Platform.Assets;

/// <summary>
/// Finds assets by path ("Levels/1") among assets registered in code and JSON files ("Levels/1.json") under an ordered
/// list of root folders; the first root that has a file wins, so an override folder can replace single files.
/// Every call returns a new object (a JSON file is read again, a factory runs again), so callers may change what they get.
/// A missing asset is null; a broken or invalid one is null too, after one logged line per error
/// ("&lt;file&gt;: &lt;field&gt;: &lt;message&gt;"). Nothing here throws for bad files.
/// </summary>
public sealed class AssetLoader
{
    public const string FileExtension = ".json";
    public const string ShippedFolderName = "assets";

    readonly string[] roots;
    readonly Dictionary<string, Registration> registered = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    readonly Dictionary<Type, Func<string, AssetErrors, object?>> readers = new();
    List<Action> pending = new();
    List<Action> running = new();

    public AssetLoader(params IEnumerable<string> roots)
    {
        this.roots = roots.Select(Path.GetFullPath).ToArray();
        foreach (var root in this.roots)
            if (!Directory.Exists(root)) Log.Warning($"Asset folder {root} does not exist.");
    }

    /// <summary>The assets folder copied next to the binaries.</summary>
    public static string ShippedRoot => Path.Combine(AppContext.BaseDirectory, ShippedFolderName);

    /// <summary>The override folder (from --assets) when given, then the shipped folder.</summary>
    public static AssetLoader WithShippedAssets(string? overrideRoot = null) =>
        overrideRoot is null ? new AssetLoader(ShippedRoot) : new AssetLoader(overrideRoot, ShippedRoot);

    public IReadOnlyList<string> Roots => roots;

    /// <summary>Makes a code-built asset loadable by path; it is found before any file of the same path.</summary>
    public void Register<T>(string path, Func<T> factory) where T : class => registered[path] = new Registration(typeof(T), factory);

    /// <summary>Text that stands for the file at <paramref name="path"/> in every root (tests and tools); it is read as the file would be.</summary>
    public void RegisterText(string path, string text) => texts[path] = text;

    /// <summary>
    /// A type whose files have a reader of their own instead of the JSON mapping: it gets the text and adds what is
    /// wrong to the errors. Finding, naming, validating and logging stay the loader's.
    /// </summary>
    public void RegisterReader<T>(Func<string, AssetErrors, T?> read) where T : class => readers[typeof(T)] = read;

    /// <summary>True for a registered asset of a matching type, a registered text, or any file at the path (its content is not checked).</summary>
    public bool Exists<T>(string path) where T : class =>
        registered.TryGetValue(path, out var registration) ? registration.Type.IsAssignableTo(typeof(T))
        : texts.ContainsKey(path) || FindFile(path) is not null;

    public T? Load<T>(string path) where T : class => TryLoad<T>(path, out var asset, out _) ? asset : null;

    /// <summary>
    /// False with no errors when the asset does not exist; false with the errors (already logged) when it is broken or
    /// fails validation.
    /// </summary>
    public bool TryLoad<T>(string path, [NotNullWhen(true)] out T? asset, out IReadOnlyList<AssetError> errors) where T : class
    {
        var collected = new AssetErrors(DisplayName(path));
        asset = registered.TryGetValue(path, out var registration) ? FromRegistration<T>(registration, collected)
            : texts.TryGetValue(path, out var text) ? Read<T>(text, collected)
            : FindFile(path) is { } file ? ReadFile<T>(file, collected) : null;
        return Accept(ref asset, collected, out errors);
    }

    /// <summary>
    /// Reads the file from every root that has it and lays them over each other, the first root on top: an object's
    /// members merge member by member, anything else is replaced. So an override file need only hold the members it
    /// changes. A layer that does not parse is logged and left out. Files only: registered assets are not merged.
    /// </summary>
    public T? LoadMerged<T>(string path) where T : class
    {
        var collected = new AssetErrors(DisplayName(path));
        JsonNode? merged = null;
        for (var i = roots.Length - 1; i >= 0; i--)
        {
            var file = FileIn(roots[i], path);
            if (!File.Exists(file)) continue;
            var layerErrors = new AssetErrors(collected.File);
            // Reading the layer alone first reports its errors with their line and JSON path.
            var layer = JsonAssetReader.Deserialize<T>(file, layerErrors) is null ? null : JsonAssetReader.ParseNode(file, layerErrors);
            if (layer is null) LogErrors(layerErrors.Items);
            else merged = Overlay(merged, layer);
        }
        var asset = merged is null ? null : JsonAssetReader.Deserialize<T>(merged, collected);
        return Accept(ref asset, collected, out _) ? asset : null;
    }

    /// <summary>
    /// The text of the file at <paramref name="path"/> in every root that has it, the last root (the shipped one) first,
    /// for a reader that lays them over each other itself. A file that cannot be read is logged and left out.
    /// </summary>
    public List<string> ReadLayers(string path)
    {
        var layers = new List<string>();
        for (var i = roots.Length - 1; i >= 0; i--)
        {
            var file = FileIn(roots[i], path);
            if (!File.Exists(file)) continue;
            var errors = new AssetErrors(DisplayName(path));
            if (JsonAssetReader.ReadText(file, errors) is { } text) layers.Add(text);
            else LogErrors(errors.Items);
        }
        return layers;
    }

    /// <summary>Loads in the next <see cref="Pump"/>, on the thread that pumps, and hands the result (or null) to done.</summary>
    public void LoadAsync<T>(string path, Action<T?> done) where T : class => pending.Add(() => done(Load<T>(path)));

    /// <summary>
    /// Completes the loads requested before this call; one requested from a completion waits for the next pump. Called by
    /// the host once a frame. The work is done here rather than on a worker thread so that the frame a load completes in
    /// is the same on every run.
    /// </summary>
    public void Pump()
    {
        if (pending.Count == 0) return;
        (pending, running) = (running, pending);
        try
        {
            foreach (var complete in running) complete();
        }
        finally
        {
            running.Clear();
        }
    }

    /// <summary>The full path of the file the path maps to in the first root that has it, or null.</summary>
    public string? FindFile(string path)
    {
        foreach (var root in roots)
        {
            var file = FileIn(root, path);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    public static string DisplayName(string path) => path + FileExtension;

    static string FileIn(string root, string path) => Path.Combine(root, DisplayName(path));

    T? ReadFile<T>(string file, AssetErrors errors) where T : class
    {
        if (!readers.ContainsKey(typeof(T))) return JsonAssetReader.Deserialize<T>(file, errors);
        return JsonAssetReader.ReadText(file, errors) is { } text ? Read<T>(text, errors) : null;
    }

    T? Read<T>(string text, AssetErrors errors) where T : class =>
        readers.TryGetValue(typeof(T), out var read) ? (T?)read(text, errors) : JsonAssetReader.DeserializeText<T>(text, errors);

    static T? FromRegistration<T>(Registration registration, AssetErrors errors) where T : class
    {
        if (registration.Type.IsAssignableTo(typeof(T))) return (T)registration.Factory();
        errors.Add("$", $"is registered as {registration.Type.Name}, not {typeof(T).Name}");
        return null;
    }

    static bool Accept<T>([NotNullWhen(true)] ref T? asset, AssetErrors errors, out IReadOnlyList<AssetError> result) where T : class
    {
        if (asset is IValidatedAsset validated) validated.Validate(errors);
        result = errors.Items;
        if (errors.Count == 0) return asset is not null;
        LogErrors(errors.Items);
        asset = null;
        return false;
    }

    static void LogErrors(IReadOnlyList<AssetError> errors)
    {
        foreach (var error in errors) Log.Error(error.ToString());
    }

    static JsonNode Overlay(JsonNode? below, JsonNode above)
    {
        if (below is not JsonObject belowObject || above is not JsonObject aboveObject) return above;
        foreach (var (name, value) in aboveObject)
        {
            if (belowObject[name] is JsonObject belowMember && value is JsonObject) Overlay(belowMember, value);
            else belowObject[name] = value?.DeepClone();
        }
        return belowObject;
    }

    readonly record struct Registration(Type Type, Func<object> Factory);
}
