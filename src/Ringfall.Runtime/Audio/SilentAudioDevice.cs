namespace Ringfall.Runtime.Audio;

/// <summary>
/// Plays nothing but keeps the state the game may ask about: which sources play, and the clips played once
/// lately. Nothing it keeps grows with play time.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>How many of the latest one-shot clips are kept.</summary>
    public const int RecentCapacity = 64;

    private readonly Dictionary<AudioSource, float[]> _remaining = new();
    private readonly List<AudioSource> _finished = new();
    private readonly List<(AudioClip Clip, float Volume, float Pitch)> _recent = new(RecentCapacity);

    /// <summary>The latest clips played once, oldest first; at most <see cref="RecentCapacity"/>.</summary>
    public IReadOnlyList<(AudioClip Clip, float Volume, float Pitch)> OneShots => _recent;

    /// <summary>Clips played once since the device was made.</summary>
    public long OneShotCount { get; private set; }

    /// <summary>Sources the device is playing or holding for their clip's length.</summary>
    public int PlayingCount => _remaining.Count;

    public void PlayOneShot(AudioClip clip, float volume, float pitch = 1f)
    {
        if (_recent.Count == RecentCapacity) _recent.RemoveAt(0);
        _recent.Add((clip, volume, pitch));
        OneShotCount++;
    }

    /// <summary>Forgets the recent one-shots (the count stays).</summary>
    public void ClearOneShots() => _recent.Clear();

    public void Play(AudioSource source)
    {
        if (source.Clip is not null) _remaining[source] = new[] { source.Clip.Length };
    }

    public void Stop(AudioSource source) => _remaining.Remove(source);

    public bool IsPlaying(AudioSource source) => _remaining.ContainsKey(source);

    public void Update(float dt)
    {
        if (_remaining.Count == 0) return;
        foreach (var (source, left) in _remaining)
        {
            if (!source.Loop) left[0] -= dt;
            if (!source.IsAlive || (!source.Loop && left[0] <= 0)) _finished.Add(source);
        }
        foreach (var s in _finished) _remaining.Remove(s);
        _finished.Clear();
    }
}
