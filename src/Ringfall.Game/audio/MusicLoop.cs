namespace Ringfall.Game.Audio;

/// <summary>
/// A four-chord arpeggio at 96 beats per minute, ten seconds long. Notes are mixed into the buffer modulo its
/// length, so the tails of the last notes ring on into the start and the loop has no seam.
/// </summary>
internal static class MusicLoop
{
    private const float BPM = 96f;
    private const int BEATS_PER_CHORD = 4;
    private const float TWO_PI = MathF.PI * 2f;

    // C major, A minor, F major, G major, as MIDI roots and the chord's intervals.
    private static readonly int[] Roots = { 60, 57, 53, 55 };
    private static readonly int[][] Chords = { new[] { 0, 4, 7 }, new[] { 0, 3, 7 }, new[] { 0, 4, 7 }, new[] { 0, 4, 7 } };
    private static readonly int[] Pattern = { 0, 1, 2, 3, 4, 2, 1, 2 };

    public static float[] Render()
    {
        float beat = 60f / BPM;
        int total = Synth.Samples(Roots.Length * BEATS_PER_CHORD * beat);
        var mix = new float[total];
        float eighth = beat / 2f;
        int notesPerChord = BEATS_PER_CHORD * 2;
        for (int c = 0; c < Roots.Length; c++)
        {
            var chord = Chords[c];
            for (int n = 0; n < notesPerChord; n++)
            {
                int step = Pattern[n % Pattern.Length];
                int midi = Roots[c] + (step < 3 ? chord[step] : step == 3 ? 12 : chord[1] + 12);
                int at = (int)MathF.Round((c * notesPerChord + n) * eighth * Synth.SAMPLE_RATE);
                AddPluck(mix, at, Synth.Note(midi), n == 0 ? 0.9f : 0.6f);
            }
            int chordStart = (int)MathF.Round(c * BEATS_PER_CHORD * beat * Synth.SAMPLE_RATE);
            AddPad(mix, chordStart, BEATS_PER_CHORD * beat, Synth.Note(Roots[c] - 24));
        }
        return mix;
    }

    /// <summary>A soft plucked note: a sine with a fading second harmonic, mixed with wrap-around.</summary>
    private static void AddPluck(float[] mix, int at, float f, float gain)
    {
        int length = Synth.Samples(1.4f);
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)Synth.SAMPLE_RATE;
            float x = MathF.Sin(TWO_PI * f * t) + 0.25f * MathF.Sin(TWO_PI * 2f * f * t) * MathF.Exp(-t / 0.15f);
            mix[(at + i) % mix.Length] += gain * x * Synth.Envelope(t, 0.006f, 0.38f);
        }
    }

    /// <summary>A low sine under each chord that swells in and out across the chord, overlapping its neighbours.</summary>
    private static void AddPad(float[] mix, int at, float seconds, float f)
    {
        float span = seconds * 1.25f;
        int length = Synth.Samples(span);
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)Synth.SAMPLE_RATE;
            float shape = MathF.Sin(MathF.PI * t / span);
            mix[(at + i) % mix.Length] += 0.35f * shape * shape * MathF.Sin(TWO_PI * f * t);
        }
    }
}
