using System.Text;

namespace Ringfall;

/// <summary>
/// Where the console's lines and crashes are kept on disk: the log file and crash files in the data directory.
/// Disposing it closes the log file.
/// </summary>
public sealed class DesktopLog : IDisposable
{
    private readonly Task<LogFile> _connecting;

    private DesktopLog(Task<LogFile> connecting) => _connecting = connecting;

    /// <summary>
    /// From now on, what the console shows also goes to <see cref="LogFile"/> in <paramref name="directory"/>, and an
    /// exception nothing catches leaves a <see cref="CrashReport"/> there. The console streams are swapped at once;
    /// the real ones and the file are made on the pool, and what is written meanwhile waits for them. A log file that
    /// cannot be written says so in one line on standard error; the game goes on without it.
    /// </summary>
    public static DesktopLog Attach(string directory)
    {
        var output = new ConsoleTee();
        var errors = new ConsoleTee();
        Console.SetOut(output);
        Console.SetError(errors);
        var connecting = Task.Run(() =>
        {
            var stdout = Standard(Console.OpenStandardOutput());
            var stderr = Standard(Console.OpenStandardError());
            var file = LogFile.Open(directory, problem => stderr.WriteLine($"ringfall: {problem}"));
            file.Append($"{GameBuild.VersionLine} started on {DateTime.UtcNow:yyyy-MM-dd} (times in UTC).", endLine: true);
            output.Connect(stdout, file);
            errors.Connect(stderr, file);
            return file;
        });
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            connecting.Wait();
            Console.Error.WriteLine(CrashReport.Write(directory, e.ExceptionObject, DateTime.Now));
        };
        return new DesktopLog(connecting);
    }

    public void Dispose() => _connecting.GetAwaiter().GetResult().Dispose();

    /// <summary>A console stream as the runtime makes one: the console's encoding without a byte-order mark, flushed on every write.</summary>
    private static StreamWriter Standard(Stream stream)
    {
        var encoding = Console.OutputEncoding;
        if (encoding is UTF8Encoding) encoding = new UTF8Encoding(false);
        return new StreamWriter(stream, encoding) { AutoFlush = true };
    }
}
