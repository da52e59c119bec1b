/*
 * Gives the game paths that must not or cannot be recorded to, photographed to or replayed from,
 * then checks what is reported and which files are left. Refusals of a record target are checked
 * by running the executable without a display, while allowed targets and replay refusals are
 * checked by calling the code in this process. Runs that hit a full disk go through NoRoom and
 * need a virtual desktop, since the game really plays there. xUnit makes a new instance for each
 * test case, so each has its own temporary directory, deleted when it ends.
 */
using Ringfall.Game.Content;
using Ringfall.Runtime;
using Ringfall.Runtime.Replays;

namespace Ringfall.Tests;

/// <summary>
/// What <c>--record</c> may write over, and a recording or screenshot that cannot be written: the run says so in one
/// line and nothing else is lost.
/// </summary>
public sealed class RecordingSafetyTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ringfall-record-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Only a path: the directory does not exist until a test or the game creates it.
    /// </summary>
    private string DataDir => Path.Combine(_dir, "data");

    /// <summary>
    /// Empty pieces are dropped so that a closing line break does not count as a line: "a\n" gives
    /// one entry, not two.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Two cases differ from the rest: "absent prefs" names a preferences file that is not there
    /// yet, so its content cannot be the reason to refuse, and "partial in the way" names a free
    /// path whose partial file is taken.
    /// </summary>
    public static TheoryData<string> Targets => new() { "device", "pipe", "folder", "prefs", "absent prefs", "lock", "log", "other file", "partial in the way" };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_recording_is_refused_before_the_window_where_it_would_destroy_a_file(string target)
    {
        Directory.CreateDirectory(DataDir);
        var prefs = Path.Combine(DataDir, "prefs.json");
        const string Progress = "{ \"CurrentLevel\": 7, \"BestScore\": 300 }";
        if (target != "absent prefs") File.WriteAllText(prefs, Progress);
        var other = Path.Combine(_dir, "notes.txt");
        File.WriteAllText(other, "not a recording");
        var path = target switch
        {
            "device" => "/dev/null",
            "pipe" => MakeFifo(Path.Combine(_dir, "pipe")),
            "folder" => Directory.CreateDirectory(Path.Combine(_dir, "folder")).FullName,
            "prefs" or "absent prefs" => prefs,
            "lock" => Path.Combine(DataDir, DataDirectoryLock.FileName),
            "log" => Path.Combine(DataDir, "ringfall.2.log"),
            "other file" => other,
            _ => Path.Combine(_dir, "notes"),
        };
        // The recording's own path, "notes", stays free; only the name with the partial suffix
        // holds foreign text, which must survive too.
        if (target == "partial in the way") File.Copy(other, path + RecordingTarget.PartialSuffix);
        // Taken before the run because a pipe or device has no text to compare afterwards: had it
        // been replaced by an ordinary file, only its kind would show it.
        var kindBefore = FileKinds.Of(path);

        // No display: the refusal comes before the game would look for one.
        var run = GameProcess.Run(["--data-dir", DataDir, "--record", path, "--quit-after", "1"], display: null);

        Assert.True(run.ExitCode == 2, $"{target}: exit code {run.ExitCode}, {run.Error}");
        var line = Assert.Single(Lines(run.Error));
        Assert.StartsWith($"ringfall: --record {path}: ", line);
        Assert.Equal(kindBefore, FileKinds.Of(path));
        // With no preferences beforehand, the refused run must not create any either.
        if (target != "absent prefs") Assert.Equal(Progress, File.ReadAllText(prefs));
        else Assert.False(File.Exists(prefs));
        Assert.Equal("not a recording", File.ReadAllText(other));
        if (target == "partial in the way") Assert.Equal("not a recording", File.ReadAllText(path + RecordingTarget.PartialSuffix));
    }

    [Fact]
    public void An_earlier_recording_or_a_new_name_may_be_recorded_over()
    {
        var earlier = Path.Combine(_dir, "earlier.rfr");
        // Eight bytes of RFREPLAY followed by the format number, here 9. ReplayTests shows that
        // this build does not play format 9, yet such a file still counts as a recording and may
        // be replaced.
        File.WriteAllBytes(earlier, [.. "RFREPLAY"u8, 9, 0, 0, 0]);

        Assert.Null(RecordingTarget.Refusal(earlier, DataDir));
        Assert.Null(RecordingTarget.Refusal(Path.Combine(_dir, "new.rfr"), DataDir));
        Assert.Null(RecordingTarget.Refusal(Path.Combine(DataDir, "run.rfr"), DataDir));
    }

    [Fact]
    public void A_recording_onto_a_disk_without_room_stops_with_one_line_and_the_game_plays_on()
    {
        // Declared first and so disposed last, after the desktop, but still before Dispose deletes
        // the directory around it.
        using var full = new NoRoom(_dir);
        var path = Path.Combine(full.Folder, "run.rfr");
        using var desktop = new VirtualDesktop();

        var run = full.RunGame(["--data-dir", DataDir, "--record", path, "--autoplay", "--seed", "1", "--quit-after", "6"], desktop.Display);

        // A recording lost on the way gives 3, where a target refused at the start gives 2.
        Assert.True(run.ExitCode == 3, $"exit code {run.ExitCode}, {run.Error}");
        // Under a file size limit the GL driver may add a line of its own about its memory files.
        var line = Assert.Single(Lines(run.Error), l => l.StartsWith("ringfall: ", StringComparison.Ordinal));
        Assert.StartsWith($"ringfall: the recording {path} ", line);
        Assert.Contains(" was thrown away", line);
        Assert.False(File.Exists(path));
        Assert.False(File.Exists(path + RecordingTarget.PartialSuffix));
        // It played to the end: the run's window placement was stored as it closed.
        Assert.True(File.Exists(Path.Combine(DataDir, Raylib.WindowStateFile.FileName)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screenshot_onto_a_disk_without_room_fails_the_run_with_one_line(bool preview)
    {
        using var full = new NoRoom(_dir);
        var shot = Path.Combine(full.Folder, "shot.png");
        using var desktop = new VirtualDesktop();

        // Covers both ways to a screenshot: a level preview, which is given no data directory, and
        // an ordinary run that quits by itself.
        string[] args = preview
            ? ["--preview-level", "3", "--seed", "2", "--screenshot", shot]
            : ["--data-dir", DataDir, "--quit-after", "0.3", "--screenshot", shot];
        var run = full.RunGame(args, desktop.Display);

        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}, {run.Error}");
        var line = Assert.Single(Lines(run.Error), l => l.StartsWith("ringfall: ", StringComparison.Ordinal));
        Assert.StartsWith($"ringfall: the screenshot {shot} could not be written: ", line);
        // The normal output must not claim success while the error output reports a failure.
        Assert.DoesNotContain("written to", run.Out);
        Assert.False(File.Exists(shot));
    }

    public static TheoryData<string, string> Unplayable => new()
    {
        { "pipe", "a device, a pipe or a socket, not a recording; only files are played." },
        { "device", "a device, a pipe or a socket, not a recording; only files are played." },
        { "folder", "a folder, not a recording." },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_replay_of_anything_but_a_file_is_refused_at_once(string what, string refusal)
    {
        var path = what switch
        {
            "pipe" => MakeFifo(Path.Combine(_dir, "pipe")),
            "folder" => _dir,
            _ => "/dev/zero",
        };
        var options = new LaunchOptions(DataDir, null, false, null, null) { Replay = path };

        // A pipe nobody writes to would keep a reader waiting for ever, and /dev/zero never ends.
        var ex = Assert.Throws<ReplayException>(() =>
            PlaySession.Open(options, new(540, 960), GameBuild.BeginContentHash(GameSetup.DefaultAssetsDirectory), 0, new()));
        Assert.Equal($"{path}: {refusal}", ex.Message);
    }

    /// <summary>
    /// Checks the kind at once, so a failed mkfifo shows up here and not later as a puzzling
    /// refusal.
    /// </summary>
    private static string MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(FileKind.Special, FileKinds.Of(path));
        return path;
    }
}
