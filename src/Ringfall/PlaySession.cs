using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Ringfall.Game.Content;
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Replays;

namespace Ringfall;

/// <summary>
/// What one run of the game plays from: its data directory, seed, developer mode and input, and its recording when
/// recording or replaying. A replay runs in a fresh temporary data directory holding the recorded preferences, so it
/// starts where the recorded run started and leaves the player's own progress untouched; the directory goes with
/// <see cref="Dispose"/>. A recording is written beside its file and moved into place only when complete.
/// </summary>
public sealed class PlaySession : IDisposable
{
    private readonly string? _temporaryDirectory;
    private readonly string? _recordPath;
    private readonly string? _partialPath;
    private readonly string? _replayOutcome;
    private FileStream? _recordStream;
    private ReplayWriter? _writer;
    private InputRecorder? _recorder;
    private PosixSignalRegistration[]? _interrupts;

    private PlaySession(LaunchOptions options, Recording? replay = null, string? temporaryDirectory = null)
    {
        Options = options;
        _temporaryDirectory = temporaryDirectory;
        if (replay is not null)
        {
            Replay = new ReplayInput(replay);
            _replayOutcome = replay.Outcome;
        }
        _recordPath = options.Record;
        if (_recordPath is not null) _partialPath = _recordPath + ".partial";
    }

    /// <summary>The options the game runs with: the command line's with the seed settled, or a recording's when replaying.</summary>
    public LaunchOptions Options { get; }

    public string DataDirectory => Options.DataDirectory;
    public int Seed => Options.Seed!.Value;
    public bool DeveloperMode => Options.Dev;

    /// <summary>The recording being played back, which also gives each frame's time; null when not replaying.</summary>
    public ReplayInput? Replay { get; }

    /// <summary>
    /// Prepares a run from the command line; a recording that cannot be played, or a recording file that cannot be
    /// written, throws <see cref="ReplayException"/> with one line for the player.
    /// </summary>
    public static PlaySession Open(LaunchOptions options, Vector2 screen, string assetsDirectory, int defaultSeed)
    {
        if (options.Replay is { } replayPath) return OpenReplay(options, replayPath, screen, assetsDirectory);
        int seed = options.Seed ?? defaultSeed;
        var session = new PlaySession(options with { Seed = seed });
        if (options.Record is not { } recordPath) return session;

        var header = new RecordingHeader(GameBuild.Version, GameBuild.ContentHash(assetsDirectory), seed, options.Dev, options.Autoplay,
            (int)screen.X, (int)screen.Y, ReadPreferences(options.DataDirectory));
        try
        {
            session._recordStream = new FileStream(session._partialPath!, FileMode.Create, FileAccess.Write, FileShare.None);
            session._writer = new ReplayWriter(session._recordStream, header);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            session.Dispose();
            throw new ReplayException($"cannot write the recording {recordPath}: {ex.Message}");
        }
        return session;
    }

    /// <summary>The input the host reads: the recording's when replaying, else <paramref name="live"/>, recorded when recording.</summary>
    public IInputSource InputFor(IInputSource live)
    {
        if (Replay is not null) return Replay;
        if (_writer is null) return live;
        _recorder = new InputRecorder(live, _writer);
        return _recorder;
    }

    /// <summary>
    /// Binds the recorder to the host's clock; call once the host is built. While recording, a first Ctrl+C (or a
    /// polite kill) ends the run after the current frame, so the recording is completed rather than lost.
    /// </summary>
    public void Attach(Host host)
    {
        if (_recorder is null) return;
        _recorder.Attach(host.Time);
        void Interrupted(PosixSignalContext signal)
        {
            if (host.App.QuitRequested) return;
            signal.Cancel = true;
            host.App.Quit();
        }
        _interrupts = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Interrupted),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Interrupted),
        };
    }

    /// <summary>
    /// Completes a recording and says where the run ended (null for a plain run). <paramref name="faithful"/> is false
    /// only when a replay played every frame and still ended elsewhere than the recorded run.
    /// </summary>
    public string? Finish(Host host, out bool faithful)
    {
        faithful = true;
        var level = LevelManager.CurrentFor(host);
        string end = string.Create(CultureInfo.InvariantCulture,
            $"level {level?.Level ?? GameManager.CurrentLevel}, score {level?.Score ?? 0}");
        if (Replay is { } replay)
        {
            if (replay.FramesPlayed < replay.FrameCount) return $"Replay stopped after {replay.FramesPlayed} of {replay.FrameCount} frames: {end}.";
            faithful = end == _replayOutcome;
            return faithful
                ? $"Replayed {replay.FramesPlayed} frames: {end}, as recorded."
                : $"Replayed {replay.FramesPlayed} frames: {end}, but the recorded run ended at {_replayOutcome}.";
        }
        if (_writer is null) return null;
        _writer.Complete(end);
        int frames = _writer.FrameCount;
        CloseRecording();
        File.Move(_partialPath!, _recordPath!, overwrite: true);
        return $"Recorded {frames} frames to {_recordPath}: {end}.";
    }

    private static PlaySession OpenReplay(LaunchOptions options, string path, Vector2 screen, string assetsDirectory)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ReplayException($"{path}: no such recording.");
            if (info.Length > Recording.MaxFileBytes) throw new ReplayException($"{path}: too large to be a recording.");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayException($"cannot read the recording {path}: {ex.Message}");
        }
        Recording recording;
        try
        {
            recording = Recording.Read(bytes, GameBuild.Version, GameBuild.ContentHash(assetsDirectory));
        }
        catch (ReplayException ex)
        {
            throw new ReplayException($"{path}: {ex.Message}");
        }
        var header = recording.Header;
        if (header.ScreenWidth != (int)screen.X || header.ScreenHeight != (int)screen.Y)
            throw new ReplayException($"{path}: recorded on a {header.ScreenWidth}x{header.ScreenHeight} screen, not {screen.X}x{screen.Y}.");

        var directory = Directory.CreateTempSubdirectory("ringfall-replay-").FullName;
        try
        {
            if (header.Preferences is { } prefs) File.WriteAllBytes(Path.Combine(directory, PreferencesStore.FileName), prefs);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Directory.Delete(directory, recursive: true);
            throw new ReplayException($"cannot set up the replay's data directory {directory}: {ex.Message}");
        }
        var played = options with { DataDirectory = directory, Seed = header.Seed, Dev = header.DeveloperMode, Autoplay = header.Autoplay };
        return new PlaySession(played, recording, directory);
    }

    private static byte[]? ReadPreferences(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, PreferencesStore.FileName);
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayException($"cannot read {path} for the recording: {ex.Message}");
        }
    }

    private void CloseRecording()
    {
        _writer?.Dispose();
        _writer = null;
        _recordStream?.Dispose();
        _recordStream = null;
    }

    public void Dispose()
    {
        if (_interrupts is not null) foreach (var registration in _interrupts) registration.Dispose();
        if (_writer is not null)
        {
            // Never completed: the run broke off, and an incomplete recording would only be refused.
            CloseRecording();
            try { File.Delete(_partialPath!); } catch (IOException) { }
        }
        if (_temporaryDirectory is not null && Directory.Exists(_temporaryDirectory))
            Directory.Delete(_temporaryDirectory, recursive: true);
    }
}
