namespace Ringfall.Runtime;

/// <summary>
/// The times of the last frames, for the developer overlay: a fixed ring of samples, so recording allocates nothing.
/// Whether the overlay shows is kept here too; F3 toggles it in developer mode.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames kept: four seconds at 60 frames per second.</summary>
    public const int Capacity = 240;

    private readonly float[] _times = new float[Capacity];
    private int _next;

    /// <summary>Whether the overlay is on screen.</summary>
    public bool OverlayVisible { get; set; }

    /// <summary>Frames recorded so far, at most <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The frame time in seconds of recorded frame <paramref name="index"/>, oldest first.</summary>
    public float this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return _times[(_next - Count + index + Capacity) % Capacity];
        }
    }

    /// <summary>The newest frame time in seconds (0 before the first frame).</summary>
    public float Last => Count == 0 ? 0f : _times[(_next - 1 + Capacity) % Capacity];

    /// <summary>Frames per second over the newest frames that make up the last second (all of them if fewer).</summary>
    public float FramesPerSecond
    {
        get
        {
            float total = 0;
            int frames = 0;
            // A hair under a second, so sixty frames of 1/60 s that sum to 0.99999 are the whole window.
            while (frames < Count && total < 0.999f)
            {
                total += _times[(_next - 1 - frames + Capacity) % Capacity];
                frames++;
            }
            return total > 0 ? frames / total : 0f;
        }
    }

    /// <summary>The longest recorded frame time in seconds.</summary>
    public float Longest
    {
        get
        {
            float longest = 0;
            for (int i = 0; i < Count; i++) longest = MathF.Max(longest, _times[(_next - Count + i + Capacity) % Capacity]);
            return longest;
        }
    }

    public void Record(float seconds)
    {
        _times[_next] = seconds;
        _next = (_next + 1) % Capacity;
        if (Count < Capacity) Count++;
    }
}
