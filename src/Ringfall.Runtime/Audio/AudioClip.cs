/*
 * Wraps the caller's sample array, uncopied, with its rate and a process-wide id.
 */
namespace Ringfall.Runtime.Audio;

/// <summary>Mono 16-bit samples made in code.</summary>
public sealed class AudioClip
{
    private static int _nextId;

    public AudioClip(string name, short[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        // Atomic, so clips made on different threads get distinct ids; the first is 1.
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    /// <summary>
    /// In seconds: 22050 samples at 44100 give 0.5, where integer division would give 0.
    /// </summary>
    public float Length => Samples.Length / (float)SampleRate;
}
