using System.Text.Json;
using Ringfall.Runtime;

namespace Ringfall.Raylib;

/// <summary>
/// The window's placement between runs, in <c>window.json</c> of the data directory:
/// <c>{ "x": 100, "y": 80, "width": 540, "height": 960, "fullscreen": false }</c>. Written atomically; a file that
/// cannot be used is ignored with a one-line reason and the window opens as it would on a first run.
/// </summary>
public static class WindowStateFile
{
    public const string FileName = "window.json";

    /// <summary>The stored placement, or null with <paramref name="problem"/> saying why it was ignored (null when there is no file).</summary>
    public static WindowPlacement? Read(string path, out string? problem)
    {
        problem = null;
        string text;
        try
        {
            switch (FileKinds.Of(path))
            {
                case FileKind.Missing: return null;
                // Opening a pipe for reading waits for a writer.
                case FileKind.Special: return Ignore(path, "a pipe, a socket or a device, not a file", out problem);
            }
            if (new FileInfo(path).Length > 4096) return Ignore(path, "too large", out problem);
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Ignore(path, ex.Message, out problem);
        }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Ignore(path, "not a JSON object", out problem);
            int? x = Int(root, "x", WindowPlacement.MaxOffset, -WindowPlacement.MaxOffset),
                y = Int(root, "y", WindowPlacement.MaxOffset, -WindowPlacement.MaxOffset),
                width = Int(root, "width", WindowPlacement.MaxSide, WindowPlacement.MinSide),
                height = Int(root, "height", WindowPlacement.MaxSide, WindowPlacement.MinSide);
            if (x is null || y is null) return Ignore(path, $"\"x\" and \"y\" must be whole numbers within ±{WindowPlacement.MaxOffset}", out problem);
            if (width is null || height is null)
                return Ignore(path, $"\"width\" and \"height\" must be whole numbers from {WindowPlacement.MinSide} to {WindowPlacement.MaxSide}", out problem);
            bool fullscreen = false;
            if (root.TryGetProperty("fullscreen", out var f))
            {
                if (f.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return Ignore(path, "\"fullscreen\" must be true or false", out problem);
                fullscreen = f.GetBoolean();
            }
            return new WindowPlacement(x.Value, y.Value, width.Value, height.Value, fullscreen);
        }
        catch (JsonException ex)
        {
            return Ignore(path, $"not valid JSON (line {ex.LineNumber + 1})", out problem);
        }
    }

    /// <summary>Stores <paramref name="placement"/>; gives the reason when it could not be written, else null.</summary>
    public static string? Write(string path, WindowPlacement placement)
    {
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteNumber("x", placement.X);
                json.WriteNumber("y", placement.Y);
                json.WriteNumber("width", placement.Width);
                json.WriteNumber("height", placement.Height);
                json.WriteBoolean("fullscreen", placement.Fullscreen);
                json.WriteEndObject();
                json.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"Could not store the window's placement in {path}: {ex.Message}";
        }
    }

    private static int? Int(JsonElement root, string name, int max, int min) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) && i >= min && i <= max
            ? i : null;

    private static WindowPlacement? Ignore(string path, string why, out string problem)
    {
        problem = $"Ignored the window's placement in {path}: {why}.";
        return null;
    }
}
