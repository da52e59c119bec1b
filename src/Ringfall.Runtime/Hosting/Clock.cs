namespace Ringfall.Runtime;

/// <summary>Game time owned by the host: advanced once per frame by the frame's time.</summary>
public sealed class Clock
{
    /// <summary>Duration of one physics step in seconds.</summary>
    public const float DefaultFixedStep = 0.02f;

    internal double GameTimeExact;

    /// <summary>Seconds of game time since the host started, as of the current frame.</summary>
    public float GameTime => (float)GameTimeExact;

    /// <summary>Duration of the current frame in seconds.</summary>
    public float FrameTime { get; internal set; }

    public float FixedStep { get; set; } = DefaultFixedStep;

    /// <summary>At most this many physics steps run in one frame; the rest of the debt is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

    /// <summary>Frames started so far; the first frame is 1.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Frame rate the window should aim for; 0 or less means the backend's default.</summary>
    public int TargetFrameRate { get; set; }
}
