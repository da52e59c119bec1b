/*
 * Drives LogFile against a real temporary folder, one per test, and judges it by the files left
 * there and by the messages it passes to a callback that collects them in a list. Each test closes
 * its log before looking at the results. The cases cover rotation, going on in an existing file,
 * and a path that cannot be written.
 */
namespace Ringfall.Tests;

/// <summary>The log on disk: bounded rotation, and a file that cannot be written costs one line and nothing else.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ringfall-log-").FullName;
    private readonly List<string> _problems = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string[] LinesOf(string name) => File.ReadAllLines(Path.Combine(_dir, name));

    [Fact]
    public void A_long_log_rotates_through_a_few_files_of_bounded_size_and_keeps_the_newest_lines()
    {
        // Small enough that 200 lines of 33 bytes overflow all three files, so the oldest lines
        // must be dropped.
        const int MaxBytes = 400, Keep = 2;
        using (var log = LogFile.Open(_dir, _problems.Add, MaxBytes, Keep))
            for (int i = 0; i < 200; i++)
            {
                // Lines in pieces, as a console stream writes them: a line is never split across files.
                log.Append($"line {i:D3} ");
                log.Append("of the run", endLine: true);
            }

        Assert.Empty(_problems);
        Assert.Equal(["ringfall.1.log", "ringfall.2.log", "ringfall.log"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
        var lineBytes = "12:00:00.000 line 000 of the run\n".Length;
        // A file may pass the limit by one line, up to 433 bytes here, but none may be empty.
        foreach (var file in Directory.GetFiles(_dir)) Assert.InRange(new FileInfo(file).Length, 1, MaxBytes + lineBytes);
        var oldestFirst = LinesOf("ringfall.2.log").Concat(LinesOf("ringfall.1.log")).Concat(LinesOf("ringfall.log")).ToList();
        Assert.All(oldestFirst, line => Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} line \d{3} of the run$", line));
        // The time stamp and its space take 13 characters and "line " five more, so the number
        // starts at 18.
        var numbers = oldestFirst.ConvertAll(line => int.Parse(line.AsSpan(18, 3)));
        // The surviving numbers must run without a gap up to 199: 30 survivors would have to be
        // 170 to 199.
        Assert.Equal(Enumerable.Range(200 - numbers.Count, numbers.Count), numbers);
    }

    [Fact]
    public void A_new_run_goes_on_in_the_same_file_until_it_is_full()
    {
        using (var first = LogFile.Open(_dir, _problems.Add)) first.Append("first run", endLine: true);
        using (var second = LogFile.Open(_dir, _problems.Add)) second.Append("second run", endLine: true);

        Assert.Equal(["first run", "second run"], LinesOf(LogFile.FileName).Select(l => l[13..]));
    }

    public static TheoryData<string, Action<string>> Unwritable => new()
    {
        { "a folder where the file should be", path => Directory.CreateDirectory(path) },
        { "a full disk", path => File.CreateSymbolicLink(path, "/dev/full") },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_log_that_cannot_be_written_says_so_once_and_takes_lines_without_failing(string what, Action<string> spoil)
    {
        spoil(Path.Combine(_dir, LogFile.FileName));

        using (var log = LogFile.Open(_dir, _problems.Add))
            for (int i = 0; i < 3; i++) log.Append("a line", endLine: true);

        var problem = Assert.Single(_problems);
        Assert.True(problem.StartsWith($"the log file {Path.Combine(_dir, LogFile.FileName)} cannot be written (", StringComparison.Ordinal), what);
        Assert.EndsWith("; the game goes on without it.", problem);
    }
}
