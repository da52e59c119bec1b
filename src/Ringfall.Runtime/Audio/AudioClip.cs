namespace Ringfall.Runtime.Audio;

/// <summary>Mono 16-bit samples made in code, given or made on first use (once, on whichever thread asks first).</summary>
public sealed class AudioClip
{
    private static int _nextId;
    private readonly Lazy<short[]> _samples;

    public AudioClip(string name, short[] samples, int sampleRate = 44100)
        : this(name, new Lazy<short[]>(samples), sampleRate)
    {
    }

    /// <summary>A clip whose samples <paramref name="make"/> makes when they are first asked for.</summary>
    public AudioClip(string name, Func<short[]> make, int sampleRate = 44100)
        : this(name, new Lazy<short[]>(make, LazyThreadSafetyMode.ExecutionAndPublication), sampleRate)
    {
    }

    private AudioClip(string name, Lazy<short[]> samples, int sampleRate)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public short[] Samples => _samples.Value;

    /// <summary>Whether the samples are made, so asking for them costs nothing.</summary>
    public bool IsMade => _samples.IsValueCreated;

    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;
}
