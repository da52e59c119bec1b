/*
 * Maps a JSON string to a SkinShape by comparing it with the enum's own names, so a new member is
 * readable without a change here.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Ringfall.Game.Looks;

namespace Ringfall.Game.Content.Data;

/// <summary>Reads a skin shape by its name in lower camel case ("sphere", "roundedCube", ...).</summary>
internal sealed class SkinShapeConverter : JsonConverter<SkinShape>
{
    /// <summary>
    /// Built once from the enum, so the error messages list the current members.
    /// </summary>
    private static readonly string Known = string.Join(", ", Array.ConvertAll(Enum.GetNames<SkinShape>(), Name));

    public override SkinShape Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException($"expected a shape name, one of {Known}");
        var text = reader.GetString()!;
        // The match is exact: "roundedCube" is found, "RoundedCube" or a number in quotes is not.
        foreach (var shape in Enum.GetValues<SkinShape>())
            if (Name(shape.ToString()) == text) return shape;
        throw new JsonException($"unknown shape \"{text}\"; expected one of {Known}");
    }

    public override void Write(Utf8JsonWriter writer, SkinShape value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Authored data is only read.");

    /// <summary>
    /// Lowers only the first letter, so RoundedCube becomes roundedCube.
    /// </summary>
    private static string Name(string enumName) => char.ToLowerInvariant(enumName[0]) + enumName[1..];
}
