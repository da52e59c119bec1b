/*
 * Loads a JSON file into its data class and rewrites failures as short messages for the people who
 * edit the files. ReadFile fetches the bytes and passes them to Read, which deserializes them and
 * translates a JsonException: Location gives the place and Problem the wording. Problem recognises
 * the serializer's English messages by pattern, so a message with unfamiliar wording is passed on
 * nearly as it stands instead of being reworded.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace Ringfall.Game.Content.Data;

/// <summary>Reads one authored JSON file and turns every failure into a one-line <see cref="ContentException"/>.</summary>
internal static partial class ContentReader
{
    /// <summary>Reads and parses <paramref name="path"/>; <paramref name="source"/> keeps the bytes for the checks that follow.</summary>
    public static T ReadFile<T>(string path, JsonTypeInfo<T> type, out ContentSource source) where T : class
    {
        var file = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both exception types derive from IOException, so this clause has to stand before the
            // next one, which would otherwise take them.
            throw new ContentException(file, null, $"not found at {path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, null, $"cannot be read: {ex.Message}");
        }
        // Holds the same bytes that are parsed below, so line numbers found later match the text
        // that was read.
        source = new ContentSource(file, bytes);
        return Read(file, bytes, type);
    }

    public static T Read<T>(string file, ReadOnlySpan<byte> json, JsonTypeInfo<T> type) where T : class
    {
        try
        {
            // A file whose whole content is the literal null deserializes to null without an
            // error. The ContentException thrown for it is not a JsonException, so the catch below
            // leaves it alone.
            return JsonSerializer.Deserialize(json, type) ?? throw new ContentException(file, "$", "expected an object, found null");
        }
        catch (JsonException ex)
        {
            throw new ContentException(file, Location(ex), Problem(ex.Message, ex.InnerException?.Message));
        }
    }

    private static string? Location(JsonException ex)
    {
        string? line = ex.LineNumber is { } l ? $"line {l + 1}" : null;
        if (ex.Path is null) return line;
        return line is null ? ex.Path : $"{ex.Path} ({line})";
    }

    /// <summary>The serializer's message reworded for a designer, without the position it carries separately.</summary>
    private static string Problem(string message, string? inner)
    {
        // Cuts the tail from "Path:" or "LineNumber:" onward, since Location reports the position,
        // and drops the full stop because the text ends a longer line.
        var text = PositionSuffix().Replace(message, "").Trim().TrimEnd('.');
        var m = MissingRequired().Match(text);
        if (m.Success) return $"missing required property {m.Groups[1].Value}";
        m = Unmapped().Match(text);
        if (m.Success) return $"unknown property '{m.Groups[1].Value}'";
        m = NotConvertible().Match(text);
        // The inner message is preferred because it can also say what was found; without it, only
        // the wanted type is known.
        if (m.Success) return inner is null ? $"expected {Kind(m.Groups[1].Value)}" : Reader(inner);
        if (NullNotAllowed().IsMatch(text)) return "null is not allowed here";
        // Messages thrown by the converters, such as HexColorConverter's, normally match no
        // pattern and come through here unchanged.
        return text.Length == 0 ? "is not valid JSON" : text;
    }

    /// <summary>The reader's complaint about a single value, which names the JSON token and what was wanted.</summary>
    private static string Reader(string inner)
    {
        var m = TokenMismatch().Match(inner);
        if (m.Success)
        {
            // For example, "token type 'String' as a number" becomes "expected a number, found a
            // string".
            string wanted = m.Groups[2].Value switch { "number" => "a number", "boolean" => "true or false", "string" => "a string", var w => w };
            return $"expected {wanted}, found {Token(m.Groups[1].Value)}";
        }
        // A number that does not fit an int, such as 1.5, is reported by naming Int32 instead of a
        // token type.
        if (inner.Contains("Int32", StringComparison.Ordinal)) return "expected an integer";
        return PositionSuffix().Replace(inner, "").Trim().TrimEnd('.');
    }

    /// <summary>
    /// Words for JsonTokenType names; True and False are separate tokens but one kind to the reader
    /// of the message.
    /// </summary>
    private static string Token(string token) => token switch
    {
        "String" => "a string",
        "Number" => "a number",
        "True" or "False" => "a boolean",
        "StartArray" => "an array",
        "StartObject" => "an object",
        "Null" => "null",
        _ => token,
    };

    /// <summary>
    /// Words for the CLR type name in the message. A list is matched by prefix because its full
    /// name goes on with the element type.
    /// </summary>
    private static string Kind(string clrType) => clrType switch
    {
        "System.Int32" or "System.Int64" => "an integer",
        "System.Single" or "System.Double" => "a number",
        "System.Boolean" => "true or false",
        "System.String" => "a string",
        _ when clrType.StartsWith("System.Collections.Generic.List", StringComparison.Ordinal) => "an array",
        _ => "an object",
    };

    [GeneratedRegex(@"\s*(Path:.*|LineNumber:.*)$")]
    private static partial Regex PositionSuffix();

    [GeneratedRegex(@"missing required properties including: (.+)$")]
    private static partial Regex MissingRequired();

    [GeneratedRegex(@"The JSON property '([^']*)' could not be mapped")]
    private static partial Regex Unmapped();

    [GeneratedRegex(@"could not be converted to ([^\s]+?)\.?$")]
    private static partial Regex NotConvertible();

    [GeneratedRegex(@"token type '(\w+)' as an? (\w+)")]
    private static partial Regex TokenMismatch();

    [GeneratedRegex(@"(doesn't|does not) allow (setting )?null")]
    private static partial Regex NullNotAllowed();
}
