namespace Ringfall;

/// <summary>Where the console's lines and crashes are kept on disk: the log file and crash files in the data directory.</summary>
public static class DesktopLog
{
    /// <summary>
    /// From now on, what the console shows also goes to <see cref="LogFile"/> in <paramref name="directory"/>, and an
    /// exception nothing catches leaves a <see cref="CrashReport"/> there. A log file that cannot be written says so
    /// in one line on standard error; the game goes on without it.
    /// </summary>
    public static LogFile Attach(string directory)
    {
        var console = Console.Error;
        var file = LogFile.Open(directory, problem => console.WriteLine($"ringfall: {problem}"));
        file.Append($"{GameBuild.VersionLine} started on {DateTime.Now:yyyy-MM-dd}.", endLine: true);
        Console.SetOut(new ConsoleTee(Console.Out, file));
        Console.SetError(new ConsoleTee(console, file));
        CrashReport.Install(directory);
        return file;
    }
}
