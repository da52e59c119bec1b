using Ringfall.Runtime.Input;

namespace Ringfall.Runtime.Replays;

/// <summary>
/// Passes another source's input through and writes every frame's time and whole input state to a recording.
/// <see cref="Attach"/> it to the host's clock before the first frame. A write that fails (no room, an I/O error)
/// stops the recording, never the game: the failure is handed on once and the input keeps passing through.
/// </summary>
public sealed class InputRecorder : IInputSource
{
    private readonly IInputSource _inner;
    private readonly ReplayWriter _writer;
    private readonly Action<Exception> _failed;
    private Clock? _clock;

    public InputRecorder(IInputSource inner, ReplayWriter writer, Action<Exception> failed)
    {
        _inner = inner;
        _writer = writer;
        _failed = failed;
    }

    /// <summary>Whether a write failed and nothing more is recorded.</summary>
    public bool Stopped { get; private set; }

    /// <summary>The clock whose frame time each recorded frame carries.</summary>
    public void Attach(Clock clock) => _clock = clock;

    public void Poll(InputState state)
    {
        if (_clock is null) throw new InvalidOperationException();
        _inner.Poll(state);
        if (Stopped) return;
        try
        {
            _writer.Append(_clock.FrameTime, state);
        }
        catch (Exception ex) when (IsWriteFailure(ex))
        {
            Stopped = true;
            _failed(ex);
        }
    }

    /// <summary>
    /// Whether <paramref name="ex"/> is a file write that failed: an I/O error, or a file grown past the size limit
    /// (which .NET reports as an argument out of range).
    /// </summary>
    public static bool IsWriteFailure(Exception ex) => ex is IOException or ArgumentOutOfRangeException;
}
