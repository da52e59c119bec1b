/*
 * Puts an obstacle in the game's way, such as a dead display, a held lock, a pipe or an unreadable
 * file, runs the executable and looks at exit code, error lines and the files left behind. Some
 * obstacles end the run with 1; others cost one line while the game plays on and exits with 0.
 * Tests that need a window start a virtual desktop, and the others pass no display or a dead one.
 * Each test has its own directory, so a lock held in one cannot block another.
 */
using System.Runtime.Versioning;
using Ringfall.Raylib;
using Ringfall.Runtime;

namespace Ringfall.Tests;

/// <summary>The executable's start and exit as a player or a script sees them: exit codes and the lines printed.</summary>
public sealed class StartupTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ringfall-exe-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string DataDir => Path.Combine(_dir, "data");

    public static TheoryData<string, string?> UnusableDisplays => new()
    {
        { "no display named", null },
        { "a display no server answers on", GameProcess.DeadDisplay() },
    };

    [Theory]
    [MemberData(nameof(UnusableDisplays))]
    public void A_display_that_cannot_be_opened_gives_one_line_and_exit_code_1(string what, string? display)
    {
        var run = GameProcess.Run(["--data-dir", DataDir, "--quit-after", "1"], display);

        Assert.True(run.ExitCode == 1, $"{what}: exit code {run.ExitCode}, {run.Error}");
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("ringfall: ", line);
        // Case is ignored because only the subject of the message matters here, not its wording.
        Assert.Contains("display", line, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_directory_says_so_and_exits_with_1()
    {
        Directory.CreateDirectory(DataDir);
        // The test itself holds the lock in place of a first copy. There is no window to bring
        // forward, so the expected line lacks the second sentence that SecondCopyTests looks for.
        using var first = DataDirectoryLock.TryAcquire(DataDir, out var error);
        Assert.True(first is { Held: true }, error);

        // With a dead display the run would fail anyway, so getting the lock message proves that
        // the lock is tried before the display.
        var run = GameProcess.Run(["--data-dir", DataDir], GameProcess.DeadDisplay());

        Assert.Equal(1, run.ExitCode);
        Assert.Equal($"ringfall: Ringfall is already running on the data directory {DataDir}.", run.Error.Trim());
    }

    [Fact]
    public void A_copy_killed_outright_leaves_no_stale_lock_behind()
    {
        // Declared outside the block so that it outlives the game that draws on it.
        using var desktop = new VirtualDesktop();
        using (var first = new RunningGame(["--data-dir", DataDir, "--quit-after", "100000"], desktop.Display))
        {
            // By the first frame the game has taken its lock, so the attempt below must fail.
            first.WaitForLine(Raylib.RaylibWindow.FirstFrameMessage);
            Assert.Null(DataDirectoryLock.TryAcquire(DataDir, out var held));
            Assert.Contains("already running", held);
            // Waits until the process is gone; only then has the system let go of its lock.
            first.KillOutright();
        }

        using var again = DataDirectoryLock.TryAcquire(DataDir, out var error);

        Assert.True(again is { Held: true }, error);
        // The lock file may stay on disk: what counts is whether a process holds it, not whether
        // it exists.
        Assert.True(File.Exists(Path.Combine(DataDir, DataDirectoryLock.FileName)));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        // An ordinary file where the screenshot's folder should be stops even root, which a mere
        // lack of permission would not.
        var blocker = Path.Combine(_dir, "a-file");
        File.WriteAllText(blocker, "not a folder");
        var shot = Path.Combine(blocker, "shot.png");

        using var desktop = new VirtualDesktop();
        var run = GameProcess.Run(["--data-dir", DataDir, "--quit-after", "0.2", "--screenshot", shot], desktop.Display);

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"ringfall: the screenshot {shot} could not be written: ", line);
    }

    [Fact]
    public void A_run_that_writes_its_screenshot_succeeds_and_reports_a_reset_preferences_file()
    {
        Directory.CreateDirectory(DataDir);
        // The byte 0xFF never occurs in valid UTF-8, so the file cannot be read as preferences.
        File.WriteAllBytes(Path.Combine(DataDir, "prefs.json"), [0x7B, 0x22, 0xFF, 0x22, 0x3A, 0x31, 0x7D]);
        // The folder "shots" does not exist yet; the run has to create it.
        var shot = Path.Combine(_dir, "shots", "shot.png");

        using var desktop = new VirtualDesktop();
        var run = GameProcess.Run(["--data-dir", DataDir, "--quit-after", "0.2", "--screenshot", shot], desktop.Display);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(new FileInfo(shot).Length > 0);
        Assert.Contains("kept it as", run.Error);
        // The unreadable file is set aside exactly once under a new name, not thrown away.
        Assert.Single(Directory.GetFiles(DataDir, "prefs.json.corrupt-*"));
    }

    [Theory]
    [InlineData("prefs.json", "is a pipe, a socket or a device, not a file")]
    [InlineData("window.json", "a pipe, a socket or a device, not a file")]
    [InlineData("ringfall.log", "cannot be written (a pipe, not a file)")]
    [UnsupportedOSPlatform("windows")]
    public void A_pipe_in_place_of_a_file_opened_at_start_is_refused_in_one_line_and_left_alone(string name, string reason)
    {
        Directory.CreateDirectory(DataDir);
        var pipe = Path.Combine(DataDir, name);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe])!) mkfifo.WaitForExit();
        // Makes sure there really is a pipe before the game runs, or the test would prove nothing.
        Assert.Equal(FileKind.Special, FileKinds.Of(pipe));
        using var desktop = new VirtualDesktop();

        // Opening a pipe waits for the other end: a run that hangs is killed by the hang guard and fails.
        var run = GameProcess.Run(["--data-dir", DataDir, "--quit-after", "0.5"], desktop.Display);

        // None of these three files is needed to play, so the run goes on without it and ends
        // normally.
        Assert.True(run.ExitCode == 0, run.Error);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains(name));
        Assert.StartsWith("ringfall: ", line);
        Assert.Contains(reason, line);
        // The window's placement is stored anew on the way out, as over any file it could not use.
        if (name != "window.json") Assert.Equal(FileKind.Special, FileKinds.Of(pipe));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_preferences_file_without_read_permission_is_left_alone_and_nothing_is_saved()
    {
        // Nine bits, octal 777: read, write and enter for owner, group and others.
        const UnixFileMode Everyone = (UnixFileMode)0b111_111_111;
        Directory.CreateDirectory(DataDir);
        // A fresh temporary directory is open to its owner alone; without this the other user
        // could not reach the data directory inside it.
        File.SetUnixFileMode(_dir, Everyone);
        File.SetUnixFileMode(DataDir, Everyone);
        var prefs = Path.Combine(DataDir, "prefs.json");
        File.WriteAllText(prefs, "{ \"CurrentLevel\": 12 }");
        // Set after the text is written, since an ordinary owner could not write it afterwards.
        File.SetUnixFileMode(prefs, UnixFileMode.None);
        using var desktop = new VirtualDesktop();

        // The owner may not read it either, but root reads anything: as root the game runs as another user.
        var run = GameProcess.RunAsAnotherUser(["--data-dir", DataDir, "--autoplay", "--quit-after", "0.5"], desktop.Display, Path.Combine(_dir, "game"));

        Assert.True(run.ExitCode == 0, run.Error);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("prefs.json"));
        Assert.Contains("cannot be read", line);
        // Has to be checked before the next line changes the mode so that the test itself can read
        // the file.
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(prefs));
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        // The same text as before shows that the bot's run stored no progress over it.
        Assert.Equal("{ \"CurrentLevel\": 12 }", File.ReadAllText(prefs));
        // Beside the lock only the log and the window's own placement are written, which are no preferences.
        Assert.Equal([prefs, Path.Combine(DataDir, DataDirectoryLock.FileName), Path.Combine(DataDir, LogFile.FileName), Path.Combine(DataDir, WindowStateFile.FileName)],
            Directory.GetFiles(DataDir).Order());
    }
}
