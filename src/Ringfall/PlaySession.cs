using System.Globalization;
using System.Numerics;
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
/// <see cref="Dispose"/>. A recording is written beside its file and moved into place only when complete; a
/// recording that cannot be written stops and is thrown away with one line, and the game plays on.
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
    private readonly Log _log;
    // The header waits for the content hash, which is made on the pool while the game starts.
    private RecordingHeader? _header;
    private Task<string>? _contentHash;

    private PlaySession(LaunchOptions options, Log log, Recording? replay = null, string? temporaryDirectory = null)
    {
        Options = options;
        _log = log;
        _temporaryDirectory = temporaryDirectory;
        if (replay is not null)
        {
            Replay = new ReplayInput(replay);
            _replayOutcome = replay.Outcome;
        }
        _recordPath = options.Record;
        if (_recordPath is not null) _partialPath = _recordPath + RecordingTarget.PartialSuffix;
    }

    /// <summary>The options the game runs with: the command line's with the seed settled, or a recording's when replaying.</summary>
    public LaunchOptions Options { get; }

    public string DataDirectory => Options.DataDirectory;
    public int Seed => Options.Seed!.Value;
    public bool DeveloperMode => Options.Dev;

    /// <summary>The recording being played back, which also gives each frame's time; null when not replaying.</summary>
    public ReplayInput? Replay { get; }

    /// <summary>Whether the run was recording and the recording could not be written (it was said when it happened).</summary>
    public bool RecordingFailed { get; private set; }

    /// <summary>
    /// Prepares a run from the command line (a recording's target was checked by <see cref="RecordingTarget"/>); a
    /// recording that cannot be played, or a recording file that cannot be made, throws <see cref="ReplayException"/>
    /// with one line for the player. <paramref name="contentHash"/> is the game data's (<see cref="GameBuild.BeginContentHash"/>);
    /// a recording's later failures go to <paramref name="log"/>.
    /// </summary>
    public static PlaySession Open(LaunchOptions options, Vector2 screen, Task<string> contentHash, int defaultSeed, Log log)
    {
        if (options.Replay is { } replayPath) return OpenReplay(options, replayPath, screen, contentHash, log);
        int seed = options.Seed ?? defaultSeed;
        var session = new PlaySession(options with { Seed = seed }, log);
        if (options.Record is not { } recordPath) return session;

        var prefs = ReadPreferences(options.DataDirectory);
        if (prefs is { Length: > ReplayWriter.MaxPreferencesBytes })
            throw new ReplayException($"cannot record: {PreferencesStore.FileName} is too large to keep in a recording.");
        session._header = new RecordingHeader(GameBuild.Version, "", seed, options.Dev, options.Autoplay, (int)screen.X, (int)screen.Y, prefs);
        session._contentHash = contentHash;
        try
        {
            session._recordStream = new FileStream(session._partialPath!, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayException($"cannot write the recording {recordPath}: {ex.Message}");
        }
        return session;
    }

    /// <summary>
    /// The input the host reads: the recording's when replaying, else <paramref name="live"/>, recorded when
    /// recording. Waits for the content hash when recording, so call it off the main thread.
    /// </summary>
    public IInputSource InputFor(IInputSource live)
    {
        if (Replay is not null) return Replay;
        if (_recordStream is null || _header is null) return live;
        try
        {
            _writer = new ReplayWriter(_recordStream, _header with { ContentHash = _contentHash!.GetAwaiter().GetResult() });
        }
        catch (Exception ex) when (InputRecorder.IsWriteFailure(ex))
        {
            StopRecording(ex);
            return live;
        }
        _recorder = new InputRecorder(live, _writer, StopRecording);
        return _recorder;
    }

    /// <summary>Binds the recorder to the host's clock; call once the host is built.</summary>
    public void Attach(Host host) => _recorder?.Attach(host.Time);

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
        if (_writer is null || RecordingFailed) return null;
        try
        {
            _writer.Complete(end);
            int frames = _writer.FrameCount;
            CloseRecording();
            File.Move(_partialPath!, _recordPath!, overwrite: true);
            return $"Recorded {frames} frames to {_recordPath}: {end}.";
        }
        catch (Exception ex) when (InputRecorder.IsWriteFailure(ex) || ex is UnauthorizedAccessException)
        {
            Fail($"the recording {_recordPath} could not be finished and was thrown away: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Removes the file of a recording that will not be finished (the display went away); safe beside the frame
    /// that may still be writing it.
    /// </summary>
    public void DiscardRecording()
    {
        if (_partialPath is null) return;
        try { File.Delete(_partialPath); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    private void StopRecording(Exception ex) =>
        Fail($"the recording {_recordPath} stopped and was thrown away (the game plays on): {ex.Message}");

    /// <summary>Says why the recording failed, closes it and removes its file.</summary>
    private void Fail(string line)
    {
        RecordingFailed = true;
        _log.Error(line);
        ThrowAwayRecording();
    }

    /// <summary>Closes the recording and removes its file.</summary>
    private void ThrowAwayRecording()
    {
        try
        {
            CloseRecording();
        }
        catch (Exception ex) when (InputRecorder.IsWriteFailure(ex))
        {
            // What was left in the buffer fails as the rest did; the file goes anyway.
        }
        DiscardRecording();
    }

    private static PlaySession OpenReplay(LaunchOptions options, string path, Vector2 screen, Task<string> contentHash, Log log)
    {
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing: throw new ReplayException($"{path}: no such recording.");
            case FileKind.Directory: throw new ReplayException($"{path}: a folder, not a recording.");
            case FileKind.Special: throw new ReplayException($"{path}: a device, a pipe or a socket, not a recording; only files are played.");
        }
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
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
            recording = Recording.Read(bytes, GameBuild.Version, contentHash.GetAwaiter().GetResult());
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
        return new PlaySession(played, log, recording, directory);
    }

    private static byte[]? ReadPreferences(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, PreferencesStore.FileName);
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing: return null;
            case FileKind.Special: throw new ReplayException($"cannot read {path} for the recording: a pipe, a socket or a device, not a file.");
        }
        try
        {
            return File.ReadAllBytes(path);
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
        var stream = _recordStream;
        _recordStream = null;
        stream?.Dispose();
    }

    public void Dispose()
    {
        if (_recordStream is not null)
        {
            // Never completed: the run broke off, and an incomplete recording would only be refused.
            ThrowAwayRecording();
        }
        if (_temporaryDirectory is not null && Directory.Exists(_temporaryDirectory))
            Directory.Delete(_temporaryDirectory, recursive: true);
    }
}
