/*
 * Starts the built game as a separate process, mostly on a virtual X display, and judges it from
 * outside by its exit code, console lines, log file, window icons and screenshot. Each test has a
 * temporary directory for data, screenshots and copies of the game, and prepares the damage there
 * before the game starts. Play supplies the arguments for a short run that ends by itself; the
 * icon test instead keeps a game running while it looks at the window.
 */
using System.Runtime.Versioning;

namespace Ringfall.Tests;

/// <summary>
/// What the shipped game needs of its install and its data directory: the bundled font, the log file, the version.
/// None of them missing or broken stops the game: one line says so and it plays on.
/// </summary>
public sealed class DesktopRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ringfall-desktop-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Only a path: tests that need the directory to exist before the game starts create it
    /// themselves.
    /// </summary>
    private string DataDir => Path.Combine(_dir, "data");

    /// <summary>
    /// The game plays itself for half a second and saves a picture. A picture that is not empty is
    /// the tests' proof that it got as far as drawing.
    /// </summary>
    private string[] Play(string shot) => ["--data-dir", DataDir, "--autoplay", "--quit-after", "0.5", "--screenshot", shot];

    /// <summary>
    /// Standard output comes first and standard error after it, so the order of the lines is not
    /// the order in time across the two.
    /// </summary>
    private static string[] Lines(GameProcess.Result run) =>
        (run.Out + run.Error).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Version_prints_the_release_number_and_commit_without_a_window()
    {
        var run = GameProcess.Run(["--version"], display: null);

        Assert.Equal(0, run.ExitCode);
        Assert.Matches(@"^Ringfall \d+\.\d+\.\d+ \(commit [0-9a-f]{40}\)$", run.Out.TrimEnd('\n'));
        // The pattern above checks the form, so an empty or made-up commit fails there; this line
        // ties the output to the values built into the game.
        Assert.Equal($"Ringfall {GameBuild.Number} (commit {GameBuild.Commit})\n", run.Out);
        Assert.Empty(run.Error);
    }

    [Fact]
    public void The_bundled_font_draws_the_text_where_no_system_font_can_be_found_and_the_log_carries_the_console()
    {
        var shot = Path.Combine(_dir, "shot.png");
        using var desktop = new VirtualDesktop();
        var start = GameProcess.StartInfo(Play(shot), desktop.Display);
        // No program can be found by name through this PATH. A word about fonts in the output
        // would be the fallback's message, so its absence shows that the bundled font was loaded.
        start.Environment["PATH"] = "/nonexistent";

        var run = GameProcess.Run(start);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.DoesNotContain("font", run.Out + run.Error, StringComparison.OrdinalIgnoreCase);
        Assert.True(new FileInfo(shot).Length > 0);
        // Every line the console showed is in the log, stamped, in order.
        var logged = File.ReadAllLines(Path.Combine(DataDir, LogFile.FileName)).Select(l => l[13..]).ToList();
        // The first 13 characters of each log line, the time stamp, are cut off before comparing.
        // The first line is the log's own heading and does not appear on the console.
        Assert.Equal($"{GameBuild.VersionLine} started on {DateTime.UtcNow:yyyy-MM-dd} (times in UTC).", logged[0]);
        // Leaves out the heading and the game's "ringfall: " messages, then expects the rest to
        // match standard output line for line.
        Assert.Equal(run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries), logged.Where(l => !l.StartsWith("ringfall: ", StringComparison.Ordinal)).Skip(1));
    }

    [Fact]
    public void The_window_shows_the_ball_as_its_icon_from_the_first_frame()
    {
        using var desktop = new VirtualDesktop();
        // The long limit keeps the game alive for the inspection; disposing ends it, before the
        // desktop it runs on, since using declarations are disposed in reverse order.
        using var game = new RunningGame(["--data-dir", DataDir, "--quit-after", "100000"], desktop.Display);
        // Once the first frame is out the icons are read a single time without waiting for them,
        // so an icon set later would fail the test.
        game.WaitForLine(Raylib.RaylibWindow.FirstFrameMessage);

        var icons = desktop.IconsOf(game.WaitFor(() => desktop.WindowOf(game.Id), "the game's window"));

        Assert.Equal([16, 32, 48, 64, 128], icons.Select(i => i.Width));
        Assert.All(icons, icon =>
        {
            // Alpha is the top byte of each pixel, and index 0 is a corner.
            Assert.Equal(icon.Width, icon.Height);
            // A round ball on a clear ground: the corners show through, the middle is the ball, opaque.
            Assert.Equal(0u, icon.Argb[0] >> 24);
            // Row and column are both half the width: for 16 pixels that is 8 × 16 + 8 = 136.
            Assert.Equal(0xFFu, icon.Argb[icon.Width / 2 * icon.Width + icon.Width / 2] >> 24);
        });
    }

    /// <summary>
    /// Each row holds a label, the damage to do and the words expected in the message. The cut
    /// keeps the first 300,000 bytes, so the file still begins like a font and is told apart from
    /// plain text; the slice needs a font at least that long.
    /// </summary>
    public static TheoryData<string, Action<string>, string> BrokenFonts => new()
    {
        { "missing", File.Delete, "is missing" },
        { "cut short", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..300_000]), "cannot be used: cut short" },
        { "overwritten", path => File.WriteAllText(path, "not a font at all"), "cannot be used: not a TrueType font" },
    };

    [Theory]
    [MemberData(nameof(BrokenFonts))]
    public void A_missing_or_broken_font_file_costs_one_line_and_the_game_plays_on_with_the_system_font(string what, Action<string> spoil, string said)
    {
        // Works on a copy, because spoiling the font in the built game would break the other
        // tests.
        var game = GameProcess.CopyGame(Path.Combine(_dir, "game"));
        var font = Path.Combine(game, "assets", "fonts", "DejaVuSans-Bold.ttf");
        spoil(font);
        var shot = Path.Combine(_dir, "shot.png");
        using var desktop = new VirtualDesktop();

        var run = GameProcess.Run(Play(shot), desktop.Display, gameDirectory: game);

        Assert.True(run.ExitCode == 0, $"{what}: {run.Error}");
        var line = Assert.Single(Lines(run), l => l.Contains("font", StringComparison.OrdinalIgnoreCase));
        // The slash at the end is the start of the system font's path, so this test needs a
        // machine that has one.
        Assert.StartsWith($"ringfall: The font {font} {said}; using the system's font /", line);
        Assert.True(new FileInfo(shot).Length > 0);
    }

    [Fact]
    public void A_log_file_on_a_full_disk_costs_one_line_and_the_game_plays_on()
    {
        Directory.CreateDirectory(DataDir);
        // Opening /dev/full works and each write to it fails with "no space left", which gives a
        // full disk without filling one. The link needs its directory to exist first.
        File.CreateSymbolicLink(Path.Combine(DataDir, LogFile.FileName), "/dev/full");
        var shot = Path.Combine(_dir, "shot.png");
        using var desktop = new VirtualDesktop();

        var run = GameProcess.Run(Play(shot), desktop.Display);

        Assert.True(run.ExitCode == 0, run.Error);
        var line = Assert.Single(Lines(run), l => l.Contains("log file"));
        Assert.Equal($"ringfall: the log file {Path.Combine(DataDir, LogFile.FileName)} cannot be written (No space left on device : '{Path.Combine(DataDir, LogFile.FileName)}'); the game goes on without it.", line);
        Assert.True(new FileInfo(shot).Length > 0);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_data_directory_the_game_may_not_write_costs_a_line_for_the_log_and_the_game_plays_on()
    {
        Directory.CreateDirectory(DataDir);
        // The bits are read, write and execute for owner, group and others. The outer directory
        // lets another user pass through, and the data directory can then be read but not written.
        File.SetUnixFileMode(_dir, (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(DataDir, (UnixFileMode)0b101_101_101);
        var shot = Path.Combine(_dir, "shots", "shot.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        // Open to everyone, so that the picture can be saved whichever user the game runs as.
        File.SetUnixFileMode(Path.GetDirectoryName(shot)!, (UnixFileMode)0b111_111_111);
        using var desktop = new VirtualDesktop();

        // Root may write anywhere: as root the game runs as another user.
        var run = GameProcess.RunAsAnotherUser(Play(shot), desktop.Display, Path.Combine(_dir, "game"));

        // Gives the owner write access back before the first assertion, so that Dispose can delete
        // the directory even when the test fails.
        File.SetUnixFileMode(DataDir, (UnixFileMode)0b111_101_101);
        Assert.True(run.ExitCode == 0, run.Error);
        var line = Assert.Single(Lines(run), l => l.Contains("log file"));
        Assert.StartsWith($"ringfall: the log file {Path.Combine(DataDir, LogFile.FileName)} cannot be written (", line);
        Assert.True(new FileInfo(shot).Length > 0);
    }
}
