/*
 * Parses the colours of the authored files for ContentJsonContext. A bad value throws
 * JsonException, which ContentReader turns into an error with its place.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Ringfall.Runtime;

namespace Ringfall.Game.Content.Data;

/// <summary>Reads a colour written as "#RRGGBB" or "#RRGGBBAA".</summary>
internal sealed class HexColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("expected a colour string \"#RRGGBB\"");
        var text = reader.GetString()!;
        // The # is tested separately, so text without it is refused whatever TryParseHex would
        // accept.
        if (!text.StartsWith('#') || !Color.TryParseHex(text, out var color))
            throw new JsonException($"\"{text}\" is not a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        return color;
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Authored data is only read.");
}
