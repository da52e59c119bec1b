using System.Text;
using Ringfall.Runtime;

namespace Ringfall;

/// <summary>
/// The log on disk: text appended to <see cref="FileName"/> in a directory, each line stamped with the time of day in UTC.
/// Once the file holds <c>maxBytes</c> or more it becomes <c>ringfall.1.log</c> (older ones move up to
/// <c>ringfall.{keep}.log</c>, the oldest dropped) and a new one starts, so the log never takes much more than
/// <c>(keep + 1) × maxBytes</c>. A file that cannot be opened or written is reported once through <c>problem</c>;
/// the log then goes on without it. Safe to use from any thread.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "ringfall.log";
    public const int DefaultMaxBytes = 1 << 20;
    public const int DefaultKeep = 3;

    private readonly object _gate = new();
    private readonly string _directory;
    private readonly long _maxBytes;
    private readonly int _keep;
    private readonly Action<string> _problem;
    private StreamWriter? _writer;
    private bool _lineStart = true;

    private LogFile(string directory, long maxBytes, int keep, Action<string> problem)
    {
        _directory = directory;
        _maxBytes = maxBytes;
        _keep = keep;
        _problem = problem;
    }

    /// <summary>The current file's full path.</summary>
    public string Path => System.IO.Path.Combine(_directory, FileName);

    /// <summary>Opens (or continues) the log in <paramref name="directory"/>; one that cannot be opened is reported and writes nothing.</summary>
    public static LogFile Open(string directory, Action<string> problem, long maxBytes = DefaultMaxBytes, int keep = DefaultKeep)
    {
        var log = new LogFile(directory, maxBytes, keep, problem);
        lock (log._gate) log.Guard(log.OpenCurrent);
        return log;
    }

    /// <summary>Appends <paramref name="text"/>, then a line end when <paramref name="endLine"/>; nothing once the file failed or was closed.</summary>
    public void Append(ReadOnlySpan<char> text, bool endLine = false)
    {
        lock (_gate)
        {
            if (_writer is null || !WriteLines(text) || endLine && !WriteLines("\n")) return;
            Guard(Flush);
        }
    }

    /// <summary>Writes <paramref name="text"/>, stamping each line it starts; false when the file failed on the way.</summary>
    private bool WriteLines(ReadOnlySpan<char> text)
    {
        while (text.Length > 0)
        {
            if (_lineStart && !StartLine()) return false;
            int end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..(end + 1)];
            if (!TryWrite(line)) return false;
            _lineStart = end >= 0;
            text = text[line.Length..];
        }
        return true;
    }

    public void Dispose()
    {
        lock (_gate) Close();
    }

    /// <summary>Rotates a full file, then stamps the line; false when the file failed on the way.</summary>
    private bool StartLine()
    {
        if (_writer!.BaseStream.Length >= _maxBytes) Guard(Rotate);
        if (_writer is null) return false;
        Span<char> stamp = stackalloc char[13];
        DateTime.UtcNow.TryFormat(stamp, out int n, "HH:mm:ss.fff ");
        _lineStart = false;
        return TryWrite(stamp[..n]);
    }

    private bool TryWrite(ReadOnlySpan<char> text)
    {
        try
        {
            _writer!.Write(text);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail(ex);
            return false;
        }
    }

    private void Flush() => _writer?.Flush();

    private void OpenCurrent()
    {
        // Opening a pipe for writing waits for a reader.
        if (FileKinds.IsPipe(Path)) throw new IOException("a pipe, not a file");
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
        _writer = new StreamWriter(stream, new UTF8Encoding(false));
        _lineStart = true;
    }

    /// <summary>Moves each file one up (the oldest goes) and starts a new current file.</summary>
    private void Rotate()
    {
        Close();
        File.Delete(Numbered(_keep));
        for (int i = _keep - 1; i >= 1; i--)
            if (File.Exists(Numbered(i))) File.Move(Numbered(i), Numbered(i + 1));
        File.Move(Path, Numbered(1));
        OpenCurrent();
    }

    private string Numbered(int n) => System.IO.Path.Combine(_directory, $"ringfall.{n}.log");

    private void Guard(Action step)
    {
        try
        {
            step();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail(ex);
        }
    }

    /// <summary>Called at most once: after it no writer is left, so nothing writes or fails again.</summary>
    private void Fail(Exception ex)
    {
        Close();
        _problem($"the log file {Path} cannot be written ({ex.Message}); the game goes on without it.");
    }

    private void Close()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // What is still buffered cannot be written either (a full disk): it goes with the file.
        }
        _writer = null;
    }
}
