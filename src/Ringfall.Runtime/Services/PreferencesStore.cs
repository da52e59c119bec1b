using System.Buffers;
using System.Text.Json;

namespace Ringfall.Runtime;

/// <summary>
/// Persistent key-value preferences: integers and strings in one JSON object file. Every write goes to disk at
/// once and atomically (temporary file, flush, rename), so a crash or a kill never loses or half-writes what was
/// stored. A file that cannot be read is kept aside as a backup, logged, and the store starts from empty.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly List<string> _keys = new();
    private Utf8JsonWriter? _writer;
    private string? _tempPath;

    /// <summary>A store kept only in memory (tests, benchmarks).</summary>
    public PreferencesStore(Log log)
    {
        _log = log;
        FilePath = null;
    }

    /// <summary>A store backed by <c>prefs.json</c> in <paramref name="directory"/>, created when missing.</summary>
    public PreferencesStore(string directory, Log log)
    {
        _log = log;
        FilePath = Path.Combine(directory, FileName);
        Load();
    }

    public string? FilePath { get; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        Save();
    }

    private void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        _values[p.Name] = p.Value.GetString()!;
                        break;
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var i):
                        _values[p.Name] = i;
                        break;
                    default:
                        _log.Error($"Preferences: ignoring '{p.Name}' in {path}: not an integer or a string.");
                        break;
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            var backup = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            try
            {
                File.Move(path, backup, overwrite: true);
                _log.Error($"Preferences file {path} could not be read ({ex.Message}); kept it as {backup} and started from defaults.");
            }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Preferences file {path} could not be read ({ex.Message}) nor moved aside ({moveEx.Message}); starting from defaults.");
            }
        }
    }

    private void Save()
    {
        if (FilePath is null) return;
        _tempPath ??= FilePath + ".tmp";
        try
        {
            var directory = Path.GetDirectoryName(FilePath)!;
            if (!Directory.Exists(directory)) Directory.CreateDirectory(directory);
            // Unbuffered: the file is written in one call, and a 4 KB buffer per write is waste.
            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            File.Move(_tempPath, FilePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences could not be written to {FilePath}: {ex.Message}");
        }
    }

    /// <summary>The file's bytes, keys in ordinal order; the buffers are reused from one write to the next.</summary>
    private ReadOnlySpan<byte> Serialize()
    {
        _buffer.ResetWrittenCount();
        if (_writer is null) _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        else _writer.Reset(_buffer);
        _keys.Clear();
        _keys.AddRange(_values.Keys);
        _keys.Sort(StringComparer.Ordinal);
        _writer.WriteStartObject();
        foreach (var key in _keys)
        {
            if (_values[key] is int i) _writer.WriteNumber(key, i);
            else _writer.WriteString(key, (string)_values[key]);
        }
        _writer.WriteEndObject();
        _writer.Flush();
        _buffer.Write("\n"u8);
        return _buffer.WrittenSpan;
    }
}
