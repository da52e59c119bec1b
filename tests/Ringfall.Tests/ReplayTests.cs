/*
 * Records runs of the real game in this process, plays the recordings back and compares the two
 * frame by frame. The usual path is Open, which makes a session from launch options, then HostFor,
 * which builds a host fed by that session, then one host.Step per frame, and last session.Finish,
 * which returns the summary and whether a replay was faithful. Recording and replay share
 * RecordPath, so a recording has to be finished and its session disposed before a replay opens the
 * file. The byte helpers near the end turn a good recording into a damaged or altered one.
 */
using System.Numerics;
using Ringfall.Game.Content;
using Ringfall.Game.Play;
using Ringfall.Game.Tools;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Replays;

namespace Ringfall.Tests;

public sealed class ReplayTests : IDisposable
{
    private static readonly Vector2 Screen = new(540, 960);
    private readonly string _dir = Directory.CreateTempSubdirectory("ringfall-replay-test-").FullName;
    /// <summary>
    /// Filled by RecordAutoplay with true for a level won and false for one lost. It adds up over
    /// calls, so a caller that looks at one run clears it first.
    /// </summary>
    private readonly List<bool> _ends = new();

    private string DataDir => Path.Combine(_dir, "data");
    private string RecordPath => Path.Combine(_dir, "run.rfr");

    /// <summary>One frame as the game stood after it: the level, the score and the ball's height.</summary>
    private readonly record struct Mark(int Level, int Score, float BallY);

    /// <summary>
    /// The bot is asked for only when nothing is replayed. A replay opened through here passes seed
    /// 3 and no developer mode, yet the session must report the recorded values, and tests below
    /// rely on that difference.
    /// </summary>
    private LaunchOptions Options(string? record = null, string? replay = null, int seed = 3, bool dev = false) =>
        new(DataDir, seed, Autoplay: replay is null, null, null, dev) { Record = record, Replay = replay };

    /// <summary>
    /// An unusable recording makes this throw a ReplayException, before there is any host. The
    /// content hash handed over is what the recording's own hash is held against.
    /// </summary>
    private static PlaySession Open(LaunchOptions options, Log? log = null) =>
        PlaySession.Open(options, Screen, GameBuild.BeginContentHash(GameSetup.DefaultAssetsDirectory), defaultSeed: 0, log ?? new Log());

    /// <summary>Frame times as a busy window gives them: mostly 60 per second, some slow frames, one stall.</summary>
    private static float FrameTime(int frame) =>
        frame % 97 == 50 ? 0.1f : frame % 7 == 3 ? 1f / 30f : frame % 5 == 1 ? 0.0171f : 1f / 60f;

    /// <summary>
    /// The host takes directory, seed, mode and input from the session, not from the test, because
    /// a replay replaces them with its own. The session is attached before the game is configured.
    /// </summary>
    private static Host HostFor(PlaySession session, IInputSource live)
    {
        var host = new Host(new HostOptions
        {
            DataDirectory = session.DataDirectory,
            Seed = session.Seed,
            DeveloperMode = session.DeveloperMode,
            Input = session.InputFor(live),
        });
        session.Attach(host);
        // These are the session's options, which on a replay are those of the recorded run.
        Startup.Configure(host, session.Options, Startup.BeginLoading());
        return host;
    }

    /// <summary>
    /// Without a current level this gives level 0, score 0 and a height of NaN. Two such marks
    /// still compare equal, since record equality uses float.Equals, for which NaN equals NaN.
    /// </summary>
    private static Mark MarkOf(Host host)
    {
        var level = LevelManager.CurrentFor(host);
        return new Mark(level?.Level ?? 0, level?.Score ?? 0, level?.Player.Transform.Position.Y ?? float.NaN);
    }

    private List<Mark> RecordAutoplay(int frames, int seed = 3)
    {
        using var session = Open(Options(record: RecordPath, seed: seed));
        var host = HostFor(session, new Autopilot(Screen));
        var marks = new List<Mark>();
        // Kept in a variable because the same delegate is needed to unsubscribe; a second lambda
        // would not match it.
        Action<bool> ended = won => _ends.Add(won);
        LevelManager.LevelOver += ended;
        try
        {
            for (int i = 0; i < frames; i++)
            {
                host.Step(FrameTime(i));
                marks.Add(MarkOf(host));
            }
        }
        finally
        {
            // Done even when a step throws, so that no listener of this run lingers into another.
            LevelManager.LevelOver -= ended;
        }
        Assert.Equal(0, host.Log.ErrorCount);
        // Finish must come before the session is disposed: it puts the recording in place, and
        // without it the file is dropped.
        Assert.StartsWith($"Recorded {frames} frames to {RecordPath}: level", session.Finish(host, out _));
        return marks;
    }

    /// <summary>
    /// Frame times come from the recording and the live input is an empty script, so whatever moves
    /// the game was recorded. Each frame is fetched before its step. The session must have been
    /// opened for a replay, or its Replay is null. The host is returned because Finish needs it.
    /// </summary>
    private static (List<Mark> Marks, Host Host) Replay(PlaySession session)
    {
        var host = HostFor(session, new ScriptedInput());
        var marks = new List<Mark>();
        while (session.Replay!.TryNextFrame(out float dt, out _))
        {
            host.Step(dt);
            marks.Add(MarkOf(host));
        }
        return (marks, host);
    }

    [Fact]
    public void A_recorded_autoplay_run_replays_frame_for_frame_to_the_same_level_and_score()
    {
        // A run worth replaying: one that won a level and lost one. The bot rarely loses, so take the first seed
        // whose run does; each starts from stored progress, which the replay must start from too.
        List<Mark> recorded = new();
        int seed = 0;
        // On the first pass _ends is empty, so the left side is false and recorded[^1] is not
        // evaluated on the empty list. Stored progress starts at level 2, so ending above 2 proves
        // a win, while a false in _ends proves a loss.
        while (!(_ends.Contains(false) && recorded[^1].Level > 2))
        {
            Assert.True(++seed <= 30, "no seed from 1 to 30 gave a run that won a level and lost one");
            _ends.Clear();
            Directory.CreateDirectory(DataDir);
            // Written anew for each seed, because the run before may have stored its own progress
            // here.
            File.WriteAllText(Path.Combine(DataDir, "prefs.json"), """{ "CurrentLevel": 2, "BestScore": 40 }""");
            // 3000 frames of at least 1/60 second each, so 50 seconds of play or more.
            recorded = RecordAutoplay(60 * 50, seed);
        }
        var prefsAfterRun = File.ReadAllText(Path.Combine(DataDir, "prefs.json"));

        List<Mark> replayed;
        string replayDir;
        // The block ends before the last checks because disposing the session is what removes the
        // replay's own data directory.
        using (var session = Open(Options(replay: RecordPath)))
        {
            // The game sets itself up as it did for the recorded run: for the bot, though the bot does not play now.
            Assert.Equal((seed, true), (session.Seed, session.Options.Autoplay));
            replayDir = session.DataDirectory;
            Assert.NotEqual(DataDir, replayDir);
            (replayed, var host) = Replay(session);
            var end = recorded[^1];
            Assert.Equal($"Replayed {recorded.Count} frames: level {end.Level}, score {end.Score}, as recorded.", session.Finish(host, out bool faithful));
            Assert.True(faithful);
        }
        Assert.Equal(recorded, replayed);
        // The replay must leave the player's stored progress as the recorded run left it.
        Assert.Equal(prefsAfterRun, File.ReadAllText(Path.Combine(DataDir, "prefs.json")));
        Assert.False(Directory.Exists(replayDir));
    }

    [Fact]
    public void Held_keys_the_controller_and_developer_keys_replay_too()
    {
        List<Mark> recorded = new();
        float recordedYaw;
        using (var session = Open(Options(record: RecordPath, dev: true) with { Autoplay = false }))
        {
            var live = new ScriptedInput();
            var host = HostFor(session, live);
            for (int i = 0; i < 240; i++)
            {
                // Input changes before the step, so it counts in the same frame: the key is held
                // for frames 10 to 49, the first controller state for 50 to 89, and the second
                // from 90 to the end.
                if (i == 10) live.Hold(Key.Right);
                if (i == 50) { live.Let(Key.Right); live.Gamepad = new GamepadState(-0.7f, false, false, false); }
                if (i == 90) live.Gamepad = new GamepadState(0f, false, true, true);
                if (i == 120) live.Tap(Key.B);
                host.Step(FrameTime(i));
                recorded.Add(MarkOf(host));
            }
            // Read while the session is open, since Yaw looks at the level in play.
            recordedYaw = Yaw();
            session.Finish(host, out _);
        }
        using (var session = Open(Options(replay: RecordPath)))
        {
            Assert.Equal((true, false), (session.DeveloperMode, session.Options.Autoplay));
            Assert.Equal(recorded, Replay(session).Marks);
            // Compared without a tolerance: the replay has to repeat the arithmetic exactly, not
            // come close.
            Assert.Equal(recordedYaw, Yaw());
        }
    }

    [Fact]
    public void A_run_that_breaks_off_leaves_the_previous_recording_in_place()
    {
        File.WriteAllText(RecordPath, "an earlier recording");
        // One step and no Finish: disposing alone must drop the partial file and leave the old one
        // untouched.
        using (var session = Open(Options(record: RecordPath)))
            HostFor(session, new Autopilot(Screen)).Step(1f / 60f);
        Assert.Equal("an earlier recording", File.ReadAllText(RecordPath));
        Assert.False(File.Exists(RecordPath + ".partial"));
    }

    /// <summary>
    /// Each message is only the start of what follows the path. The version case stops before this
    /// build's own version, which changes.
    /// </summary>
    public static TheoryData<string, string> Damages() => new()
    {
        { "cut", "damaged: its checksum does not match" },
        { "flip", "damaged: its checksum does not match" },
        { "empty", "not a Ringfall recording." },
        { "text", "not a Ringfall recording." },
        { "format", "recorded in replay format 9 by another version of Ringfall" },
        { "version", "recorded by Ringfall 0.9.0+old; this is Ringfall " },
        { "content", "recorded with other game data" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_recording_is_refused_with_one_line(string damage, string message)
    {
        RecordAutoplay(120);
        var bytes = File.ReadAllBytes(RecordPath);
        // "cut" keeps the first two thirds, say 200 of 300 bytes, so the opening mark survives and
        // the file is called damaged, not foreign. "format" leaves the checksum as it was, yet the
        // reader must name the format and not report damage. The last two cases are hashed afresh,
        // so only the changed header field can be the reason.
        bytes = damage switch
        {
            "cut" => bytes[..(bytes.Length * 2 / 3)],
            "flip" => Flip(bytes, bytes.Length / 2),
            "empty" => Array.Empty<byte>(),
            "text" => "{ \"CurrentLevel\": 3 }"u8.ToArray(),
            "format" => WithFormat(bytes, 9),
            "version" => Rewritten(bytes, h => h with { GameVersion = "0.9.0+old" }),
            _ => Rewritten(bytes, h => h with { ContentHash = "0000" }),
        };
        File.WriteAllBytes(RecordPath, bytes);

        var ex = Assert.Throws<ReplayException>(() => Open(Options(replay: RecordPath)));
        Assert.StartsWith($"{RecordPath}: {message}", ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    [Fact]
    public void A_replay_that_ends_elsewhere_than_its_recording_says_so()
    {
        RecordAutoplay(60 * 20);
        // The same run, but the pointer never goes down: nobody steers.
        File.WriteAllBytes(RecordPath, Rewritten(File.ReadAllBytes(RecordPath), h => h, f => f with { PointerHeld = false }));
        using var session = Open(Options(replay: RecordPath));
        var host = Replay(session).Host;
        var summary = session.Finish(host, out bool faithful);
        Assert.False(faithful);
        // 60 * 20 gives the 1200 frames; levels and scores depend on play and are left open.
        Assert.Matches(@"^Replayed 1200 frames: level \d+, score \d+, but the recorded run ended at level \d+, score \d+\.$", summary);
    }

    [Fact]
    public void A_replay_stopped_early_is_not_called_unfaithful()
    {
        RecordAutoplay(300);
        using var session = Open(Options(replay: RecordPath));
        var host = HostFor(session, new ScriptedInput());
        // The count is tested first, so no 101st frame is fetched that would never be stepped.
        for (int i = 0; i < 100 && session.Replay!.TryNextFrame(out float dt, out _); i++) host.Step(dt);
        Assert.StartsWith("Replay stopped after 100 of 300 frames: level", session.Finish(host, out bool faithful));
        // Stopped before its end, the replay has no final state to hold against the recorded
        // outcome.
        Assert.True(faithful);
    }

    [Fact]
    public void A_replay_plays_beside_a_game_running_on_the_same_data_directory()
    {
        RecordAutoplay(90);
        Directory.CreateDirectory(DataDir);
        // The test holds the lock in place of a running game; the replay must get by without it.
        using var running = DataDirectoryLock.TryAcquire(DataDir, out var error);
        Assert.True(running is { Held: true }, error);
        using var desktop = new VirtualDesktop();

        var run = GameProcess.Run(["--data-dir", DataDir, "--replay", RecordPath], desktop.Display);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("Replayed 90 frames: ", run.Out);
    }

    [Fact]
    public void A_missing_recording_is_refused()
    {
        var ex = Assert.Throws<ReplayException>(() => Open(Options(replay: RecordPath)));
        Assert.Equal($"{RecordPath}: no such recording.", ex.Message);
    }

    /// <summary>
    /// Changes a single bit in a copy and keeps the length, so 0x41 would become 0x51.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    private static byte[] WithFormat(byte[] bytes, int format)
    {
        var copy = (byte[])bytes.Clone();
        // The format is the four-byte number right after the eight-byte mark RFREPLAY.
        BitConverter.TryWriteBytes(copy.AsSpan(8, 4), format);
        return copy;
    }

    /// <summary>The recording with a changed header or frames, written and hashed properly: nothing else is wrong with it.</summary>
    private static byte[] Rewritten(byte[] bytes, Func<RecordingHeader, RecordingHeader> change, Func<ReplayFrame, ReplayFrame>? frameChange = null)
    {
        // Reading checks version and content first, so only a good recording of this very build
        // can be rewritten.
        var recording = Recording.Read(bytes, GameBuild.Version, GameBuild.ContentHash(GameSetup.DefaultAssetsDirectory));
        using var stream = new MemoryStream();
        using (var writer = new ReplayWriter(stream, change(recording.Header)))
        {
            // One state serves all frames; ApplyTo fills it from each frame before Append takes
            // it.
            var state = new InputState();
            foreach (var recorded in recording.Frames)
            {
                var frame = frameChange is null ? recorded : frameChange(recorded);
                frame.ApplyTo(state);
                writer.Append(frame.Dt, state);
            }
            // The outcome stays the recorded one even if the frames were changed, which is how a
            // replay can end elsewhere than its recording says.
            writer.Complete(recording.Outcome);
        }
        return stream.ToArray();
    }

    /// <summary>
    /// Turns the +Z axis by the rod's rotation and measures its angle about Y in radians, from -π
    /// to π: a result along +Z gives 0, along +X π/2. Needs a level in play whose player has a rod.
    /// </summary>
    private static float Yaw()
    {
        var q = LevelManager.Instance!.Player.Rod!.LocalRotation;
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(forward.X, forward.Z);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
