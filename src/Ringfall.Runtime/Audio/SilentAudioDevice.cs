namespace Ringfall.Runtime.Audio;

/// <summary>Plays nothing but keeps the state the game may ask about: which sources play, which clips were played.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<AudioSource, float[]> _remaining = new();
    private readonly List<AudioSource> _finished = new();

    /// <summary>Clips played once, in order (for tests). Sized for a level's bounces and scores, so play does not regrow it.</summary>
    public List<(AudioClip Clip, float Volume)> OneShots { get; } = new(256);

    public void PlayOneShot(AudioClip clip, float volume) => OneShots.Add((clip, volume));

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
