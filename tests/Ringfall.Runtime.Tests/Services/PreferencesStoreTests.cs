/*
 * Checks PreferencesStore, which reads a JSON file when it is constructed and writes it again on
 * each change through a temporary file beside it. Each test has its own directory and usually
 * reads a value back with a second store, which proves that it reached the disk and not just
 * memory. Content that cannot be parsed is moved to a ".corrupt-" backup and play goes on from
 * defaults; a path that cannot be read is left alone and saving is switched off. The error count
 * in _log shows that a problem is reported once and normal use not at all.
 */
using System.Globalization;
using System.Text;

namespace Ringfall.Runtime.Tests.Services;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ringfall-store-").FullName;
    private readonly Log _log = new();

    private string PrefsPath => Path.Combine(_dir, PreferencesStore.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Finds backups by prefix, since the rest of the name holds the time and sometimes a counter.
    /// </summary>
    private string[] Backups() => Directory.GetFileSystemEntries(_dir, PreferencesStore.FileName + ".corrupt-*");

    /// <summary>
    /// The first two break UTF-8 itself: 0xFF never occurs in it, and 0xC3 must be followed by a
    /// continuation byte, which 0x28 is not. The surrogate case is plain ASCII and only fails when
    /// the escape is turned into text. The last three are incomplete JSON, JSON of the wrong shape
    /// and no JSON at all.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptContents => new()
    {
        { "a key that is not UTF-8", [.. "{\""u8, 0xFF, 0xFE, .. "\": 3}"u8] },
        { "a string value that is not UTF-8", [.. "{\"SelectedSkin\": \"g"u8, 0xC3, 0x28, .. "\"}"u8] },
        { "a lone surrogate escape", Encoding.UTF8.GetBytes("{\"SelectedSkin\": \"\\ud800\"}") },
        { "cut short", Encoding.UTF8.GetBytes("{ \"CurrentLevel\": 4, ") },
        { "a list, not an object", Encoding.UTF8.GetBytes("[1, 2]") },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(CorruptContents))]
    public void Content_that_is_not_the_stores_format_is_kept_aside_and_play_goes_on_from_defaults(string what, byte[] bytes)
    {
        File.WriteAllBytes(PrefsPath, bytes);

        var store = new PreferencesStore(_dir, _log);

        Assert.False(store.HasKey("CurrentLevel"), what);
        Assert.Equal(1, _log.ErrorCount);
        var backup = Assert.Single(Backups());
        // The backup must match byte for byte, so that whatever the player had can still be
        // recovered by hand.
        Assert.Equal(bytes, File.ReadAllBytes(backup));
        store.SetInt("CurrentLevel", 2);
        // The store keeps saving under the normal name after the move. The reading store has its
        // own log, so the count checked next covers only the first store.
        Assert.Equal(2, new PreferencesStore(_dir, new Log()).GetInt("CurrentLevel", 1));
        Assert.Equal(1, _log.ErrorCount);
    }

    [Theory]
    [InlineData("with a byte-order mark", "\uFEFF{ \"CurrentLevel\": 7, \"SelectedSkin\": \"gem\" }")]
    [InlineData("with comments", "// saved by hand\n{ \"CurrentLevel\": 7, /* the skin */ \"SelectedSkin\": \"gem\" }")]
    [InlineData("with a trailing comma", "{ \"CurrentLevel\": 7, \"SelectedSkin\": \"gem\", }")]
    public void Files_edited_by_hand_are_read(string what, string text)
    {
        // The encoder adds no mark of its own, so only the first case, whose text begins with one,
        // has a byte-order mark.
        File.WriteAllText(PrefsPath, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        var store = new PreferencesStore(_dir, _log);

        Assert.Equal(7, store.GetInt("CurrentLevel", 1));
        Assert.Equal("gem", store.GetString("SelectedSkin", "ball"));
        Assert.Equal(0, _log.ErrorCount);
        Assert.Empty(Backups());
        Assert.True(store.Saves, what);
    }

    [Fact]
    public void Decimal_numbers_are_stored_read_back_and_kept_apart_from_integers()
    {
        var store = new PreferencesStore(_dir, _log);
        store.SetFloat("MusicVolume", 0.35f);
        store.SetInt("FrameCap", 144);
        // JSON has no way to write NaN. The refused call must also leave the stored 0.35 in place,
        // as the next store shows.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("MusicVolume", float.NaN));

        var again = new PreferencesStore(_dir, _log);
        Assert.True(again.TryGetFloat("MusicVolume", out float volume));
        Assert.Equal(0.35f, volume);
        // A decimal is no integer; an integer reads as a decimal too.
        Assert.False(again.TryGetInt("MusicVolume", out _));
        // The key exists but holds a decimal, so GetInt falls back to the default passed in, and
        // does not round.
        Assert.Equal(7, again.GetInt("MusicVolume", 7));
        Assert.True(again.TryGetFloat("FrameCap", out float cap) && cap == 144f);
        Assert.Contains("\"MusicVolume\": 0.35", File.ReadAllText(PrefsPath));
        Assert.Equal(0, _log.ErrorCount);
    }

    [Theory]
    [InlineData("folder", "cannot be read")]
    [InlineData("pipe", "is a pipe, a socket or a device, not a file")]
    public async Task A_file_that_cannot_be_read_is_reported_once_and_never_moved_or_written_over(string what, string reason)
    {
        // A directory in the file's place: opening it for reading is refused, as a file without read permission is.
        // A pipe would keep a reader waiting for a writer that never comes.
        if (what == "folder")
        {
            Directory.CreateDirectory(PrefsPath);
            File.WriteAllText(Path.Combine(PrefsPath, "keep"), "mine");
        }
        else MakeFifo(PrefsPath);

        // A store still opening the file after this has hung.
        var store = await Task.Run(() => new PreferencesStore(_dir, _log)).WaitAsync(TimeSpan.FromSeconds(30));
        store.SetInt("CurrentLevel", 5);
        store.SetString("SelectedSkin", "gem");

        // Saving is off for this store, yet the values set still answer from memory, so the game
        // can go on for this session.
        Assert.False(store.Saves);
        Assert.Equal(5, store.GetInt("CurrentLevel", 1));
        var line = Assert.Single(_log.Entries);
        Assert.Contains(reason, line.Text);
        Assert.Contains("saving nothing", line.Text);
        Assert.Empty(Backups());
        if (what == "folder") Assert.Equal("mine", File.ReadAllText(Path.Combine(PrefsPath, "keep")));
        else Assert.Equal(FileKind.Special, FileKinds.Of(PrefsPath));
        // Only the original entry may remain: no temporary file and no backup beside it.
        Assert.Equal([PrefsPath], Directory.GetFileSystemEntries(_dir));
    }

    private static void MakeFifo(string path)
    {
        // Runs the system's mkfifo command, as .NET has no call of its own for making a named
        // pipe. The exit code is checked so that a failed setup is not taken for a fault of the
        // store.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void A_backup_never_replaces_an_earlier_one()
    {
        // Earlier backups under every name this second (and the next, should the clock tick) could produce.
        var now = DateTime.UtcNow;
        var earlier = new List<string>();
        // Two seconds with two names each give four files, which forces the store past both the
        // plain stamp and its "-2" form.
        for (int s = 0; s < 2; s++)
        {
            var stamp = PrefsPath + ".corrupt-" + now.AddSeconds(s).ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            earlier.Add(stamp);
            earlier.Add(stamp + "-2");
        }
        foreach (var path in earlier) File.WriteAllText(path, "earlier " + path);

        File.WriteAllText(PrefsPath, "not json");
        new PreferencesStore(_dir, _log);
        File.WriteAllText(PrefsPath, "not json either");
        new PreferencesStore(_dir, _log);

        foreach (var path in earlier) Assert.Equal("earlier " + path, File.ReadAllText(path));
        var contents = Backups().Select(File.ReadAllText).ToList();
        // Four earlier backups and two new ones make six; a replaced file would lower the count or
        // change one of the texts.
        Assert.Equal(earlier.Count + 2, contents.Count);
        Assert.Contains("not json", contents);
        Assert.Contains("not json either", contents);
        // Broken content is moved, not copied, and constructing a store writes no new file.
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void Saves_reach_the_file_with_nothing_left_over_and_nothing_reported()
    {
        var store = new PreferencesStore(_dir, _log);
        store.SetInt("CurrentLevel", 3);
        store.SetString("SelectedSkin", "gëm ☂");
        store.DeleteKey("CurrentLevel");

        var again = new PreferencesStore(_dir, _log);
        Assert.False(again.HasKey("CurrentLevel"));
        Assert.Equal("gëm ☂", again.GetString("SelectedSkin", ""));
        Assert.Equal(0, _log.ErrorCount);
        // The directory holds the preferences file alone, so the temporary file is gone after each
        // save.
        Assert.Equal([PrefsPath], Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void A_longer_temporary_file_left_by_a_crash_is_written_over_whole()
    {
        // The leftover is far longer than the new content. If a save wrote over it without cutting
        // it to length, the old tail would follow the new JSON and the next store would find a
        // corrupt file.
        File.WriteAllText(PrefsPath + ".tmp", "{ \"Left\": \"" + new string('x', 4000) + "\" }");
        new PreferencesStore(_dir, _log).SetInt("CurrentLevel", 5);

        var again = new PreferencesStore(_dir, _log);
        Assert.Equal(5, again.GetInt("CurrentLevel", 1));
        Assert.False(again.HasKey("Left"));
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public void A_save_that_cannot_write_its_temporary_file_is_reported_and_the_value_kept_in_memory()
    {
        // A directory under the temporary name makes opening that file for writing fail.
        Directory.CreateDirectory(PrefsPath + ".tmp");
        var store = new PreferencesStore(_dir, _log);
        store.SetInt("CurrentLevel", 6);

        Assert.Equal(6, store.GetInt("CurrentLevel", 1));
        Assert.Equal(1, _log.ErrorCount);
        // The store does not fall back to writing the real file directly, which a crash could
        // leave half written.
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void A_save_after_the_first_allocates_nothing()
    {
        var store = new PreferencesStore(_dir, _log);
        // These first saves set up whatever the store reuses. The measured ones then change a
        // one-digit number to another, so the content does not grow. The counter covers this
        // thread only.
        store.SetString("SelectedSkin", "gem");
        store.SetInt("CurrentLevel", 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 2; i < 10; i++) store.SetInt("CurrentLevel", i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(9, new PreferencesStore(_dir, _log).GetInt("CurrentLevel", 1));
    }

    [Fact]
    public void Lines_logged_while_a_host_is_built_reach_the_sink_attached_beforehand()
    {
        File.WriteAllText(PrefsPath, "{ broken");
        var seen = new List<LogEntry>();
        // The host reads the preferences while it is constructed, so a sink attached to host.Log
        // afterwards would miss the line about the broken file. The log is therefore made first
        // and passed in.
        var log = new Log { Sink = seen.Add };

        var host = new Host(new HostOptions { DataDirectory = _dir, Log = log });

        Assert.Same(log, host.Log);
        var line = Assert.Single(seen);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("kept it as", line.Text);
    }
}
