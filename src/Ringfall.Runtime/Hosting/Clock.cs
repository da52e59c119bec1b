namespace Ringfall.Runtime;

/// <summary>Game time owned by the host: advanced once per frame by the frame's time.</summary>
public sealed class Clock
{
    /// <summary>Duration of one physics step in seconds.</summary>
    public const float DefaultFixedStep = 0.02f;

    internal double GameTimeExact;

    /// <summary>Seconds of game time since the host started, as of the current frame.</summary>
    public float GameTime => (float)GameTimeExact;

    /// <summary>Duration of the current frame in seconds of game time (scaled).</summary>
    public float FrameTime { get; internal set; }

    /// <summary>Duration of the current frame in real seconds, whatever <see cref="TimeScale"/> is: for menus over a paused game.</summary>
    public float UnscaledFrameTime { get; internal set; }

    /// <summary>
    /// How fast game time runs: 1 normally, 0 while the game is paused (no game time, no physics steps, frozen
    /// routines' time waits); input, UI clicks and per-frame calls go on.
    /// </summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? throw new InvalidOperationException() : value;
    }

    private float _timeScale = 1f;

    public float FixedStep { get; set; } = DefaultFixedStep;

    /// <summary>At most this many physics steps run in one frame; the rest of the debt is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

    /// <summary>Frames started so far; the first frame is 1.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Frame rate the window should aim for; 0 or less means the backend's default.</summary>
    public int TargetFrameRate { get; set; }
}
