using System.Buffers;
using System.Text.Json;
using System.Text.Unicode;

namespace Ringfall.Runtime;

/// <summary>
/// Persistent key-value preferences: integers, decimal numbers and strings in one JSON object file. Every write goes to disk at
/// once and atomically (temporary file, flush, rename), so a crash or a kill never loses or half-writes what was
/// stored, and the directory is flushed after the rename. A UTF-8 byte-order mark, comments and trailing commas are
/// accepted. A corrupt file is kept aside as a backup, logged, and the store starts from empty; a file that cannot be
/// read at all is logged and left alone, and the store then keeps its values in memory only.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "prefs.json";

    // An integer, a decimal number when IsReal, or a string when Text is set: a stored number is not boxed.
    private readonly record struct Entry(int Number, string? Text, float Real = 0f, bool IsReal = false);

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly List<string> _keys = new();
    private Utf8JsonWriter? _writer;
    private string? _tempPath;
    private string? _directory;
    private byte[]? _tempPathBytes;
    private DirectorySync? _directorySync;
    private bool _reportedSyncFailure;
    private bool _readOnly;

    private const int MaxBackupsPerSecond = 1000;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    // A comparer passed to a sort is wrapped in a fresh delegate each time; this one is made once.
    private static readonly Comparison<string> Ordinal = string.CompareOrdinal;

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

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

    /// <summary>Whether sets reach the disk: false in memory and when the file could not be read or kept aside.</summary>
    public bool Saves => FilePath is not null && !_readOnly;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => TryGetInt(key, out int value) ? value : defaultValue;

    /// <summary>The integer under <paramref name="key"/>; false when none is stored or the value is a decimal number or a string.</summary>
    public bool TryGetInt(string key, out int value)
    {
        bool found = _values.TryGetValue(key, out var v) && v.Text is null && !v.IsReal;
        value = found ? v.Number : 0;
        return found;
    }

    /// <summary>The number (a decimal or an integer) under <paramref name="key"/>; false when none is stored or the value is a string.</summary>
    public bool TryGetFloat(string key, out float value)
    {
        bool found = _values.TryGetValue(key, out var v) && v.Text is null;
        value = !found ? 0f : v.IsReal ? v.Real : v.Number;
        return found;
    }

    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(key, out var v) && v.Text is { } s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(value, null));

    /// <summary>Stores a finite decimal number; anything else breaks the call's contract.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "only finite numbers are stored");
        Set(key, new Entry(0, null, value, IsReal: true));
    }

    public void SetString(string key, string value) => Set(key, new Entry(0, value ?? throw new ArgumentNullException(nameof(value))));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    private void Set(string key, Entry value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        Save();
    }

    /// <summary>
    /// Reads the file. A file that cannot be opened or read (permissions, a directory, a pipe or a device in its
    /// place) is not corrupt: it is left alone and nothing is saved this run. Content that is not the store's format
    /// (bytes that are not UTF-8, broken JSON, not an object) is corrupt: kept aside under a new name.
    /// </summary>
    private void Load()
    {
        var path = FilePath!;
        // Opening a pipe for reading waits for a writer: start-up would hang.
        if (FileKinds.Of(path) == FileKind.Special)
        {
            _readOnly = true;
            _log.Error($"Preferences file {path} is a pipe, a socket or a device, not a file; playing on defaults and saving nothing, it is left as it is.");
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _readOnly = true;
            _log.Error($"Preferences file {path} cannot be read ({ex.Message}); playing on defaults and saving nothing, the file is left as it is.");
            return;
        }
        if (Parse(bytes, out var problem)) return;
        _values.Clear();
        KeepAside(path, problem);
    }

    /// <summary>Fills the values from the file's bytes; false with the problem when they are not the store's format.</summary>
    private bool Parse(byte[] bytes, out string problem)
    {
        ReadOnlyMemory<byte> text = bytes;
        if (text.Span.StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
        if (!Utf8.IsValid(text.Span))
        {
            problem = "it is not UTF-8 text";
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(text, ReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it does not hold a JSON object";
                return false;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        _values[p.Name] = new Entry(0, p.Value.GetString()!);
                        break;
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var i):
                        _values[p.Name] = new Entry(i, null);
                        break;
                    case JsonValueKind.Number when p.Value.TryGetSingle(out var f) && float.IsFinite(f):
                        _values[p.Name] = new Entry(0, null, f, IsReal: true);
                        break;
                    default:
                        _log.Error($"Preferences: ignoring '{p.Name}' in {FilePath}: not a number or a string.");
                        break;
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: an escape that is no text (a lone surrogate) in a key or a string.
            problem = ex.Message;
            return false;
        }
        problem = "";
        return true;
    }

    /// <summary>Moves a corrupt file to a backup name no earlier backup holds; when it cannot be moved, nothing is saved over it.</summary>
    private void KeepAside(string path, string problem)
    {
        var stamp = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string reason = "every backup name is taken";
        for (int n = 1; n <= MaxBackupsPerSecond; n++)
        {
            var backup = n == 1 ? stamp : $"{stamp}-{n}";
            if (Path.Exists(backup)) continue;
            try
            {
                File.Move(path, backup, overwrite: false);
                _log.Error($"Preferences file {path} could not be read ({problem}); kept it as {backup} and started from defaults.");
                return;
            }
            catch (IOException) when (Path.Exists(backup))
            {
                // Taken between the check and the move: try the next name.
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                reason = ex.Message;
                break;
            }
        }
        _readOnly = true;
        _log.Error($"Preferences file {path} could not be read ({problem}) nor moved aside ({reason}); playing on defaults and saving nothing.");
    }

    private void Save()
    {
        if (FilePath is null || _readOnly) return;
        _tempPath ??= FilePath + ".tmp";
        _directory ??= Path.GetDirectoryName(FilePath)!;
        var directory = _directory;
        try
        {
            if (!Directory.Exists(directory)) Directory.CreateDirectory(directory);
            WriteTemporary(Serialize());
            File.Move(_tempPath, FilePath, overwrite: true);
            // The rename lives in the directory: until that is on disk a power cut can bring back the old file.
            _directorySync ??= new DirectorySync(directory);
            if (!_directorySync.Flush(out int error) && !_reportedSyncFailure)
            {
                _reportedSyncFailure = true;
                _log.Error($"Preferences directory {directory} could not be flushed to disk (error {error}); saves may not survive a power cut.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences could not be written to {FilePath}: {ex.Message}");
        }
    }

    /// <summary>Writes the temporary file and flushes it to disk; an <see cref="IOException"/> when that fails.</summary>
    private void WriteTemporary(ReadOnlySpan<byte> bytes)
    {
        var path = _tempPath!;
        if (UnixFile.Supported)
        {
            // Plain descriptors: a save, made in play when a level is won, allocates nothing.
            _tempPathBytes ??= UnixFile.EncodePath(path);
            if (!UnixFile.WriteAndFlush(_tempPathBytes, bytes, out int error))
                throw new IOException($"{path} could not be written (error {error})");
            return;
        }
        using var file = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(file, bytes, fileOffset: 0);
        RandomAccess.FlushToDisk(file);
    }

    /// <summary>The file's bytes, keys in ordinal order; the buffers are reused from one write to the next.</summary>
    private ReadOnlySpan<byte> Serialize()
    {
        _buffer.ResetWrittenCount();
        if (_writer is null) _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        else _writer.Reset(_buffer);
        _keys.Clear();
        _keys.AddRange(_values.Keys);
        _keys.Sort(Ordinal);
        _writer.WriteStartObject();
        foreach (var key in _keys)
        {
            var entry = _values[key];
            if (entry.Text is not null) _writer.WriteString(key, entry.Text);
            else if (entry.IsReal) _writer.WriteNumber(key, entry.Real);
            else _writer.WriteNumber(key, entry.Number);
        }
        _writer.WriteEndObject();
        _writer.Flush();
        _buffer.Write("\n"u8);
        return _buffer.WrittenSpan;
    }
}
