using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace TileChain.Platform.Assets;

/// <summary>
/// Reads JSON assets leniently where hand editing makes mistakes harmless (comments, trailing commas, any letter case,
/// enumerations by name or number, missing members keep their defaults) and turns every failure into an
/// <see cref="AssetError"/> with the member path ("$" for the whole document) and the line and column.
/// </summary>
static class JsonAssetReader
{
    const string DocumentField = "$";

    static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = true,
        Converters = { new SingleNameEnumConverter() },
    };

    static readonly JsonNodeOptions nodeOptions = new() { PropertyNameCaseInsensitive = true };

    static readonly JsonDocumentOptions documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static T? Deserialize<T>(string fullPath, AssetErrors errors) where T : class =>
        ReadFile(fullPath, errors) is { } json ? Parse<T>(json, errors) : null;

    public static T? DeserializeText<T>(string json, AssetErrors errors) where T : class =>
        Parse<T>(System.Text.Encoding.UTF8.GetBytes(json), errors);

    static T? Parse<T>(ReadOnlySpan<byte> json, AssetErrors errors) where T : class
    {
        try
        {
            return NotNull(JsonSerializer.Deserialize<T>(json, options), errors);
        }
        catch (JsonException e)
        {
            Add(errors, e);
            return null;
        }
        catch (NotSupportedException e)
        {
            errors.Add(DocumentField, e.Message);
            return null;
        }
    }

    /// <summary>The file's text, without a byte order mark; null (with the error) when it cannot be read.</summary>
    public static string? ReadText(string fullPath, AssetErrors errors) =>
        ReadFile(fullPath, errors) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : null;

    public static JsonNode? ParseNode(string fullPath, AssetErrors errors)
    {
        var json = ReadFile(fullPath, errors);
        if (json is null) return null;
        try
        {
            return JsonNode.Parse(json.AsSpan(), nodeOptions, documentOptions);
        }
        catch (JsonException e)
        {
            Add(errors, e);
            return null;
        }
    }

    public static T? Deserialize<T>(JsonNode node, AssetErrors errors) where T : class
    {
        try
        {
            return NotNull(node.Deserialize<T>(options), errors);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            errors.Add(DocumentField, e.Message);
            return null;
        }
    }

    static T? NotNull<T>(T? asset, AssetErrors errors) where T : class
    {
        if (asset is null) errors.Add(DocumentField, "the file holds null");
        return asset;
    }

    static byte[]? ReadFile(string fullPath, AssetErrors errors)
    {
        var bytes = LimitedFile.ReadBytes(fullPath, LimitedFile.MaxAssetBytes, out var problem);
        if (bytes is null)
        {
            errors.Add(DocumentField, problem);
            return null;
        }
        // Editors on Windows like to start UTF-8 files with a byte order mark, which the reader rejects.
        return bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;
    }

    static void Add(AssetErrors errors, JsonException e)
    {
        var place = e.LineNumber is { } line ? $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}: " : "";
        errors.Add(FieldOf(e.Path), place + WithoutPosition(e.Message));
    }

    // "$.Tiles[2].Type" becomes "Tiles[2].Type", the same form validators use.
    static string FieldOf(string? jsonPath) =>
        jsonPath is null || !jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath ?? DocumentField : jsonPath[2..];

    // The serializer appends "Path: ... | LineNumber: ... | BytePositionInLine: ..." which the error already carries.
    static string WithoutPosition(string message)
    {
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }
}
