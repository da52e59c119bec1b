using Ringfall.Runtime;

namespace Ringfall;

/// <summary>Writes log entries to the console: messages to standard output, errors to standard error.</summary>
internal static class ConsoleLog
{
    public static void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error) Console.Error.WriteLine($"error: {entry.Text}");
        else Console.Out.WriteLine(entry.Text);
    }
}
