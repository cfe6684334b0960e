using System.Text.Json;
using System.Text.Json.Serialization;

namespace TileChain.Platform.Assets;

/// <summary>
/// Reads an enumeration value from one of its names (any letter case) or the number of one of its values; a list of
/// names ("Star, Cross") or an undefined number is an error. Writes the name.
/// </summary>
sealed class SingleNameEnumConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;

    sealed class Converter<T> : JsonConverter<T> where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number))
            {
                var value = (T)Enum.ToObject(typeof(T), number);
                if (Enum.IsDefined(value)) return value;
            }
            else if (reader.TokenType == JsonTokenType.String)
            {
                var text = reader.GetString() ?? "";
                foreach (var name in Enum.GetNames<T>())
                    if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<T>(name);
            }
            throw new JsonException($"not a {typeof(T).Name} (one of {string.Join(", ", Enum.GetNames<T>())}, or its number)");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
    }
}
