using Ringfall.Runtime;

namespace Ringfall;

/// <summary>Writes log entries to the console: messages to standard output, errors to standard error as the game's failure lines.</summary>
internal static class ConsoleLog
{
    public static void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error) Console.Error.WriteLine($"ringfall: {entry.Text}");
        else Console.Out.WriteLine(entry.Text);
    }
}
