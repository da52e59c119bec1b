using System.Security.Cryptography;
using System.Text;
using Ringfall.Runtime.Input;

namespace Ringfall.Runtime.Replays;

/// <summary>
/// Writes a recording to a stream: the header at once, a frame per <see cref="Append"/>, the end mark, the run's
/// outcome and the hash at <see cref="Complete"/>. A recording that was never completed has no hash and is refused as damaged.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    private readonly Stream _stream;
    private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private readonly MemoryStream _frame = new(64);
    private readonly BinaryWriter _frameWriter;
    private bool _done;

    /// <summary>Largest preferences file a header takes.</summary>
    public const int MaxPreferencesBytes = ReplayFormat.MaxPreferencesBytes;

    public ReplayWriter(Stream stream, RecordingHeader header)
    {
        _stream = stream;
        _frameWriter = new BinaryWriter(_frame, Encoding.UTF8, leaveOpen: true);
        _frameWriter.Write(ReplayFormat.Magic);
        _frameWriter.Write(ReplayFormat.Version);
        _frameWriter.Write(header.GameVersion);
        _frameWriter.Write(header.ContentHash);
        _frameWriter.Write(header.Seed);
        _frameWriter.Write(header.DeveloperMode);
        _frameWriter.Write(header.Autoplay);
        _frameWriter.Write(header.ScreenWidth);
        _frameWriter.Write(header.ScreenHeight);
        if (header.Preferences is { } prefs)
        {
            if (prefs.Length > ReplayFormat.MaxPreferencesBytes) throw new ArgumentException("The preferences file is too large to record.", nameof(header));
            _frameWriter.Write(prefs.Length);
            _frameWriter.Write(prefs);
        }
        else _frameWriter.Write(-1);
        Flush();
    }

    /// <summary>Frames written so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Writes one frame: its time and the input state it read.</summary>
    public void Append(float dt, InputState state)
    {
        if (_done) throw new InvalidOperationException();
        var w = _frameWriter;
        var pad = state.Gamepad;
        byte flags = 0;
        if (state.PointerHeld) flags |= ReplayFormat.PointerHeld;
        if (pad.DPadLeft) flags |= ReplayFormat.DPadLeft;
        if (pad.DPadRight) flags |= ReplayFormat.DPadRight;
        if (pad.SouthPressed) flags |= ReplayFormat.SouthPressed;
        if (pad.BackPressed) flags |= ReplayFormat.BackPressed;
        if (pad.StickX != 0f) flags |= ReplayFormat.StickMoved;
        if (pad.Connected) flags |= ReplayFormat.GamepadConnected;
        if (state.WindowReturned) flags |= ReplayFormat.WindowReturned;
        w.Write(ReplayFormat.FrameMark);
        w.Write(dt);
        w.Write(state.PointerPosition.X);
        w.Write(state.PointerPosition.Y);
        w.Write(flags);
        if (pad.StickX != 0f) w.Write(pad.StickX);
        WriteKeys(w, state.PressedSet);
        WriteKeys(w, state.HeldSet);
        Flush();
        FrameCount++;
    }

    /// <summary>
    /// Ends the recording with its end mark, frame count, <paramref name="outcome"/> (how the run ended, for a replay
    /// to compare with) and hash; later calls do nothing.
    /// </summary>
    public void Complete(string outcome)
    {
        if (_done) return;
        _frameWriter.Write(ReplayFormat.EndMark);
        _frameWriter.Write(FrameCount);
        _frameWriter.Write(outcome);
        Flush();
        _stream.Write(_hash.GetHashAndReset());
        _stream.Flush();
        _done = true;
    }

    private static void WriteKeys(BinaryWriter w, HashSet<Key> keys)
    {
        w.Write((byte)keys.Count);
        foreach (var key in keys) w.Write((byte)key);
    }

    private void Flush()
    {
        _frameWriter.Flush();
        var bytes = _frame.GetBuffer().AsSpan(0, (int)_frame.Length);
        _hash.AppendData(bytes);
        _stream.Write(bytes);
        _frame.SetLength(0);
    }

    /// <summary>Frees the writer's own buffers; the stream is the caller's.</summary>
    public void Dispose()
    {
        _frameWriter.Dispose();
        _hash.Dispose();
    }
}
