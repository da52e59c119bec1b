namespace Ringfall.Raylib;

/// <summary>
/// The GPU copies a backend holds, by the id of what they copy, each stamped with the frame it was last used in.
/// A copy unused for <see cref="IdleFrames"/> frames belongs to something gone (a destroyed object's mesh, a
/// text size no longer shown) and is released by <see cref="BeginFrame"/>, before anything is drawn, so nothing
/// kept grows with play time. A residency made with a number of copies to keep releases idle ones only beyond that
/// many, the longest unused first: for a small set that comes back now and then (the font sizes of a panel shown at
/// every level end), where reloading each time only churns the native heap. Releases happen only there and in
/// <see cref="ReleaseAll"/>, on the main thread while the window is open: never from a finalizer.
/// </summary>
internal sealed class GpuResidency<TKey, T> where TKey : notnull
{
    /// <summary>Frames a copy may go unused before it is released (about ten seconds at 60 frames a second).</summary>
    public const int IdleFrames = 600;

    /// <summary>Frames between two looks for idle copies.</summary>
    public const int SweepInterval = 120;

    private readonly Dictionary<TKey, Entry> _entries = new();
    private readonly List<TKey> _idle = new();
    private readonly Action<T> _release;
    private readonly int _kept;
    private long _frame;

    /// <summary>Releases idle copies with <paramref name="release"/>; never so many that fewer than <paramref name="kept"/> are left.</summary>
    public GpuResidency(Action<T> release, int kept = 0)
    {
        _release = release;
        _kept = kept;
    }

    /// <summary>Copies held.</summary>
    public int Count => _entries.Count;

    /// <summary>Copies released since the start because they went unused.</summary>
    public int ReleasedIdle { get; private set; }

    /// <summary>The copy of <paramref name="id"/> and the version it was made from, marked as used this frame.</summary>
    public bool TryGet(TKey id, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out T gpu, out int version)
    {
        if (_entries.TryGetValue(id, out var entry))
        {
            entry.LastUsed = _frame;
            gpu = entry.Gpu;
            version = entry.Version;
            return true;
        }
        gpu = default;
        version = 0;
        return false;
    }

    /// <summary>Holds a new copy (or replaces the one of the same id without releasing it: the caller updated it in place).</summary>
    public void Set(TKey id, T gpu, int version = 0)
    {
        if (_entries.TryGetValue(id, out var entry))
        {
            entry.Gpu = gpu;
            entry.Version = version;
            entry.LastUsed = _frame;
        }
        else _entries[id] = new Entry { Gpu = gpu, Version = version, LastUsed = _frame };
    }

    /// <summary>Releases the copy of <paramref name="id"/> now, if one is held.</summary>
    public void Release(TKey id)
    {
        if (_entries.Remove(id, out var entry)) _release(entry.Gpu);
    }

    /// <summary>Starts a frame; every <see cref="SweepInterval"/> frames releases the copies idle for <see cref="IdleFrames"/>.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepInterval != 0) return;
        foreach (var (id, entry) in _entries)
            if (_frame - entry.LastUsed >= IdleFrames) _idle.Add(id);
        int count = Math.Clamp(_entries.Count - _kept, 0, _idle.Count);
        if (count < _idle.Count) OldestFirst(count);
        for (int i = 0; i < count; i++) Release(_idle[i]);
        ReleasedIdle += count;
        _idle.Clear();
    }

    /// <summary>Moves the <paramref name="count"/> longest unused of the idle copies to the front (a selection: a few dozen at most).</summary>
    private void OldestFirst(int count)
    {
        for (int i = 0; i < count; i++)
        {
            int oldest = i;
            for (int j = i + 1; j < _idle.Count; j++)
                if (_entries[_idle[j]].LastUsed < _entries[_idle[oldest]].LastUsed) oldest = j;
            (_idle[i], _idle[oldest]) = (_idle[oldest], _idle[i]);
        }
    }

    public void ReleaseAll()
    {
        foreach (var entry in _entries.Values) _release(entry.Gpu);
        _entries.Clear();
    }

    private sealed class Entry
    {
        public required T Gpu;
        public int Version;
        public long LastUsed;
    }
}
