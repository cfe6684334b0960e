/*
 * Turns parsed JSON elements into typed values without throwing on a wrong kind or range. Each
 * TryRead method checks the element's kind first, then converts; on failure it returns false, sets
 * a default value and builds the problem text through Show. On success the problem is empty.
 * Callers that parse the text themselves can use DescribeSyntaxError and LineOf to report a
 * JsonException.
 */
using System.Text.Json;

namespace TileChain.Game.Model;

/// <summary>Reads one JSON value as a typed value, or says in words why it cannot.</summary>
internal static class JsonValueReader
{
    const int MaxShownLength = 40;

    /// <summary>
    /// Takes effect only when passed to the parse call; the readers below receive elements that are
    /// already parsed.
    /// </summary>
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static bool TryReadInt(JsonElement element, out int value, out string problem)
    {
        // The kind is tested first because TryGetInt32 throws on an element that is not a number.
        // It returns false for 1.5 or 2147483648, which then get the message below.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value))
        {
            problem = "";
            return true;
        }
        value = 0;
        problem = $"expected a whole number, got {Show(element)}";
        return false;
    }

    public static bool TryReadFloat(JsonElement element, out float value, out string problem)
    {
        // A number too large for a float, such as 1e999, can convert to infinity, so IsFinite
        // turns it into a failure.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out value) && float.IsFinite(value))
        {
            problem = "";
            return true;
        }
        value = 0;
        problem = $"expected a number, got {Show(element)}";
        return false;
    }

    public static bool TryReadBool(JsonElement element, out bool value, out string problem)
    {
        if (element.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            value = element.GetBoolean();
            problem = "";
            return true;
        }
        value = false;
        problem = $"expected true or false, got {Show(element)}";
        return false;
    }

    public static bool TryReadString(JsonElement element, out string value, out string problem)
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            value = element.GetString() ?? "";
            problem = "";
            return true;
        }
        value = "";
        problem = $"expected a text, got {Show(element)}";
        return false;
    }

    /// <summary>Accepts the exact name of a value or its integer.</summary>
    public static bool TryReadEnum<T>(JsonElement element, out T value, out string problem) where T : struct, Enum
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            var name = element.GetString() ?? "";
            // Compared with the names first, case-sensitively, because Enum.Parse alone would also
            // accept text such as "2" or a comma-separated list.
            if (Array.IndexOf(Enum.GetNames<T>(), name) >= 0)
            {
                value = Enum.Parse<T>(name);
                problem = "";
                return true;
            }
        }
        else if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number)
            && Enum.IsDefined((T)Enum.ToObject(typeof(T), number)))
        {
            // With TileType, 7 arrives here as HoleImage, while 8 is not defined and falls through
            // to the message below.
            value = (T)Enum.ToObject(typeof(T), number);
            problem = "";
            return true;
        }
        value = default;
        var names = Enum.GetNames<T>();
        // The range shown relies on values running from 0 without gaps: TileType has 8 names,
        // giving 0 to 7.
        problem = $"{Show(element)} is not a {typeof(T).Name} (one of {string.Join(", ", names)}, or 0 to {names.Length - 1})";
        return false;
    }

    /// <summary>The System.Text.Json message without its trailing position details, which callers give as a line.</summary>
    public static string DescribeSyntaxError(JsonException exception)
    {
        var message = exception.Message;
        // The path comes before the line number when both are present, so cutting there removes
        // both; the second search serves messages without a path.
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0)
            cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd('.');
    }

    /// <summary>
    /// LineNumber counts from zero, so 4 is reported as 5; a missing number gives 1.
    /// </summary>
    public static long LineOf(JsonException exception) => (exception.LineNumber ?? 0) + 1;

    // One line however the value was laid out: a message is read as its last line by tools.
    static string Show(JsonElement element)
    {
        var raw = string.Join(' ', element.GetRawText().Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        return raw.Length <= MaxShownLength ? raw : raw[..MaxShownLength] + "...";
    }
}
