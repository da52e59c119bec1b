using Ringfall.Runtime.Input;

namespace Ringfall.Runtime.Replays;

/// <summary>
/// Plays a recording back: it gives each frame's recorded time (<see cref="TryNextFrame"/>) and, when the host
/// polls, that frame's input, the window's return included (the live window's own is not the recorded run's).
/// After the last frame the pointer is up and no key is down.
/// </summary>
public sealed class ReplayInput : IInputSource
{
    private readonly IReadOnlyList<ReplayFrame> _frames;
    private int _next;
    private int _polled;

    public ReplayInput(Recording recording) => _frames = recording.Frames;

    public int FrameCount => _frames.Count;

    /// <summary>Frames played so far.</summary>
    public int FramesPlayed => _polled;

    /// <summary>The time of the next recorded frame, and whether it is the last; false once every frame is handed out.</summary>
    public bool TryNextFrame(out float dt, out bool last)
    {
        if (_next >= _frames.Count)
        {
            dt = 0f;
            last = false;
            return false;
        }
        dt = _frames[_next].Dt;
        last = ++_next == _frames.Count;
        return true;
    }

    public void Poll(InputState state)
    {
        if (_polled < _frames.Count)
        {
            _frames[_polled++].ApplyTo(state);
            return;
        }
        state.SetPointer(state.PointerPosition, false);
        state.ClearKeys();
        state.SetGamepad(default);
        state.SetWindowReturned(false);
    }
}
