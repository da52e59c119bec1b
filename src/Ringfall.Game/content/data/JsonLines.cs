using System.Text.Json;

namespace Ringfall.Game.Content.Data;

/// <summary>Finds where a value stands in a JSON text, by the path the serializer reports (<c>$.themes[2].name</c>).</summary>
internal static class JsonLines
{
    /// <summary>The 1-based line of the value at <paramref name="path"/>, or null when the text has none there.</summary>
    public static int? LineOf(ReadOnlySpan<byte> json, string path)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var open = new Stack<(string Path, bool IsArray, int Next)>();
        string? property = null;
        try
        {
            while (reader.Read())
            {
                var token = reader.TokenType;
                if (token == JsonTokenType.PropertyName)
                {
                    property = reader.GetString();
                    continue;
                }
                if (token is JsonTokenType.EndObject or JsonTokenType.EndArray)
                {
                    open.Pop();
                    continue;
                }
                string at;
                if (open.Count == 0) at = "$";
                else
                {
                    var (parent, isArray, next) = open.Pop();
                    at = isArray ? $"{parent}[{next}]" : $"{parent}.{property}";
                    open.Push((parent, isArray, next + 1));
                }
                if (at == path) return Line(json, (int)reader.TokenStartIndex);
                if (token is JsonTokenType.StartObject or JsonTokenType.StartArray) open.Push((at, token == JsonTokenType.StartArray, 0));
            }
        }
        catch (JsonException)
        {
            // Text the serializer already refused; no line to give.
        }
        return null;
    }

    private static int Line(ReadOnlySpan<byte> json, int offset) => json[..offset].Count((byte)'\n') + 1;
}
