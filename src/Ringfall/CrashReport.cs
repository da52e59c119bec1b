using System.Globalization;
using System.Runtime.InteropServices;

namespace Ringfall;

/// <summary>
/// What an exception that nothing caught leaves behind: <c>crash-yyyyMMdd-HHmmss.txt</c> in the data directory with
/// the version, the commit and the trace, and one line on standard error that says where it is.
/// </summary>
public static class CrashReport
{
    /// <summary>How every crash file's name starts.</summary>
    public const string NamePrefix = "crash-";

    /// <summary>Writes the crash file for <paramref name="exception"/> (a new name, never over an earlier one) and returns the line to print.</summary>
    public static string Write(string directory, object exception, DateTime now)
    {
        var what = exception is Exception ex ? $"{ex.GetType().Name}: {ex.Message}" : exception.ToString();
        what = what?.ReplaceLineEndings(" ");
        try
        {
            var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var path = Path.Combine(directory, $"{NamePrefix}{stamp}.txt");
            for (int n = 2; ; n++)
            {
                try
                {
                    using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    using var text = new StreamWriter(file);
                    text.Write(Text(exception, now));
                    break;
                }
                catch (IOException) when (File.Exists(path) && n < 100)
                {
                    path = Path.Combine(directory, $"{NamePrefix}{stamp}-{n}.txt");
                }
            }
            return $"ringfall: the game stopped on an error ({what}); the details are in {path}.";
        }
        catch (Exception ex2) when (ex2 is IOException or UnauthorizedAccessException)
        {
            return $"ringfall: the game stopped on an error ({what}); no crash file could be written in {directory} ({ex2.Message}).";
        }
    }

    /// <summary>The crash file's text: when, the version and commit, the system, then the exception with its trace.</summary>
    public static string Text(object exception, DateTime now) => string.Create(CultureInfo.InvariantCulture, $"""
        Ringfall crashed at {now:yyyy-MM-dd HH:mm:ss} (local time).
        Version: {GameBuild.Number}
        Commit: {GameBuild.Commit}
        System: {RuntimeInformation.OSDescription}, {RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}

        {exception}

        """);
}
