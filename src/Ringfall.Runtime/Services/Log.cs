namespace Ringfall.Runtime;

public enum LogLevel
{
    Message,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>The game's log: messages and errors, kept in memory (bounded) and passed to an optional sink.</summary>
public sealed class Log
{
    private const int Capacity = 500;
    private readonly List<LogEntry> _entries = new();

    /// <summary>Where entries go besides memory (the console in the executable).</summary>
    public Action<LogEntry>? Sink { get; set; }

    public IReadOnlyList<LogEntry> Entries => _entries;

    public int ErrorCount { get; private set; }

    public void Message(string text) => Add(new LogEntry(LogLevel.Message, text));

    public void Error(string text)
    {
        ErrorCount++;
        Add(new LogEntry(LogLevel.Error, text));
    }

    internal void Exception(Exception ex, string where) => Error($"{ex.GetType().Name} in {where}: {ex.Message}");

    private void Add(LogEntry entry)
    {
        if (_entries.Count == Capacity) _entries.RemoveAt(0);
        _entries.Add(entry);
        Sink?.Invoke(entry);
    }
}
