using Ringfall.Runtime.Input;

namespace Ringfall.Runtime.Replays;

/// <summary>
/// Passes another source's input through and writes every frame's time and whole input state to a recording.
/// <see cref="Attach"/> it to the host's clock before the first frame.
/// </summary>
public sealed class InputRecorder : IInputSource
{
    private readonly IInputSource _inner;
    private readonly ReplayWriter _writer;
    private Clock? _clock;

    public InputRecorder(IInputSource inner, ReplayWriter writer)
    {
        _inner = inner;
        _writer = writer;
    }

    /// <summary>The clock whose frame time each recorded frame carries.</summary>
    public void Attach(Clock clock) => _clock = clock;

    public void Poll(InputState state)
    {
        if (_clock is null) throw new InvalidOperationException();
        _inner.Poll(state);
        _writer.Append(_clock.FrameTime, state);
    }
}
