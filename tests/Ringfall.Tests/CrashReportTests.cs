/*
 * Checks the crash report both as a file and as the one line that Write returns for the console.
 * Each test writes into its own temporary directory, deleted by Dispose, with a fixed time so that
 * the file name is known in advance.
 */
namespace Ringfall.Tests;

public sealed class CrashReportTests : IDisposable
{
    /// <summary>
    /// Month, day, hour, minute and second have one digit each, so the expected name and text also
    /// prove the padding with zeros.
    /// </summary>
    private static readonly DateTime When = new(2026, 3, 4, 9, 5, 7);
    private readonly string _dir = Directory.CreateTempSubdirectory("ringfall-crash-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Throws and catches, because an exception that was only constructed has no stack trace for
    /// the report to show. The line break in its message tests that the console line stays a single
    /// line.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("the tower fell\nover");
        }
        catch (InvalidOperationException ex)
        {
            return ex;
        }
    }

    [Fact]
    public void A_crash_file_holds_the_version_the_commit_and_the_trace_and_one_line_says_where()
    {
        var line = CrashReport.Write(_dir, Thrown(), When);

        var path = Path.Combine(_dir, "crash-20260304-090507.txt");
        Assert.Equal($"ringfall: the game stopped on an error (InvalidOperationException: the tower fell over); the details are in {path}.", line);
        var text = File.ReadAllText(path);
        Assert.StartsWith("Ringfall crashed at 2026-03-04 09:05:07 (local time).\n", text);
        Assert.Contains($"\nVersion: {GameBuild.Number}\n", text);
        Assert.Matches(@"\nCommit: [0-9a-f]{40}\n", text);
        // Stops before the line break, which the console line turns into a space.
        Assert.Contains("System.InvalidOperationException: the tower fell", text);
        Assert.Contains($"at {typeof(CrashReportTests).FullName}.{nameof(Thrown)}()", text);
    }

    [Fact]
    public void A_second_crash_in_the_same_second_keeps_the_first_file()
    {
        CrashReport.Write(_dir, Thrown(), When);
        // Same time, so the same name would result; the second report gets the suffix -2. A
        // different exception type makes it visible if the first file were overwritten.
        var line = CrashReport.Write(_dir, new OutOfMemoryException(), When);

        Assert.EndsWith($"{Path.Combine(_dir, "crash-20260304-090507-2.txt")}.", line);
        Assert.Contains("InvalidOperationException", File.ReadAllText(Path.Combine(_dir, "crash-20260304-090507.txt")));
    }

    [Fact]
    public void A_crash_where_no_file_can_be_written_still_says_what_happened_in_one_line()
    {
        // The directory is never created, so the write fails; Write must report that in its line
        // and not throw.
        var missing = Path.Combine(_dir, "gone");

        var line = CrashReport.Write(missing, Thrown(), When);

        Assert.StartsWith("ringfall: the game stopped on an error (InvalidOperationException: the tower fell over); no crash file could be written in ", line);
        Assert.DoesNotContain('\n', line);
    }
}
