namespace Ringfall.Game.Audio;

/// <summary>The one-shot sound effects as float samples.</summary>
internal static class Effects
{
    private const float TWO_PI = MathF.PI * 2f;

    /// <summary>A sine whose pitch drops quickly from 420 to 150 Hz, with a short bright onset.</summary>
    public static float[] Plop()
    {
        const float length = 0.16f;
        var s = new float[Synth.Samples(length)];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SAMPLE_RATE;
            float f = 150f + 270f * MathF.Exp(-t / 0.025f);
            phase += TWO_PI * f / Synth.SAMPLE_RATE;
            float body = MathF.Sin(phase) + 0.2f * MathF.Sin(2f * phase) * MathF.Exp(-t / 0.01f);
            s[i] = body * Synth.Envelope(t, 0.002f, 0.04f) * Synth.Tail(t, length, 0.02f);
        }
        return s;
    }

    /// <summary>A bell on E6 with a soft octave and a faint inharmonic partial.</summary>
    public static float[] Ding()
    {
        const float length = 0.45f;
        float f = Synth.Note(88);
        var s = new float[Synth.Samples(length)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SAMPLE_RATE;
            float x = MathF.Sin(TWO_PI * f * t)
                      + 0.35f * MathF.Sin(TWO_PI * 2f * f * t) * MathF.Exp(-t / 0.06f)
                      + 0.12f * MathF.Sin(TWO_PI * 2.76f * f * t) * MathF.Exp(-t / 0.03f);
            s[i] = x * Synth.Envelope(t, 0.003f, 0.11f) * Synth.Tail(t, length, 0.05f);
        }
        return s;
    }

    /// <summary>Three bell notes rising through a major chord (C6, E6, G6), each entering a little after the last.</summary>
    public static float[] Chime()
    {
        const float length = 0.8f, stagger = 0.09f;
        var s = new float[Synth.Samples(length)];
        int[] notes = { 84, 88, 91 };
        for (int n = 0; n < notes.Length; n++)
        {
            float f = Synth.Note(notes[n]);
            int start = Synth.Samples(n * stagger);
            for (int i = start; i < s.Length; i++)
            {
                float t = (i - start) / (float)Synth.SAMPLE_RATE;
                float x = MathF.Sin(TWO_PI * f * t) + 0.3f * MathF.Sin(TWO_PI * 2f * f * t) * MathF.Exp(-t / 0.05f);
                s[i] += x * 0.45f * Synth.Envelope(t, 0.003f, 0.16f);
            }
        }
        for (int i = 0; i < s.Length; i++) s[i] *= Synth.Tail(i / (float)Synth.SAMPLE_RATE, length, 0.1f);
        return s;
    }

    /// <summary>A falling low sine thud, a filtered noise knock and a soft square buzz that dies away.</summary>
    public static float[] Thud()
    {
        const float length = 0.5f;
        var s = new float[Synth.Samples(length)];
        var noise = new Synth.Noise(12345);
        float phase = 0f, buzzPhase = 0f, low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SAMPLE_RATE;
            phase += TWO_PI * (45f + 75f * MathF.Exp(-t / 0.06f)) / Synth.SAMPLE_RATE;
            buzzPhase += TWO_PI * 73f / Synth.SAMPLE_RATE;
            low += 0.08f * (noise.Next() - low);
            float thud = MathF.Sin(phase) * Synth.Envelope(t, 0.002f, 0.12f);
            float knock = low * 3f * Synth.Envelope(t, 0.002f, 0.02f);
            float square = MathF.Tanh(4f * MathF.Sin(buzzPhase)) * 0.25f * Synth.Envelope(t, 0.01f, 0.09f);
            s[i] = (thud + knock + square) * Synth.Tail(t, length, 0.08f);
        }
        return s;
    }

    /// <summary>Noise through a band-pass filter whose centre sweeps up, swelling and fading.</summary>
    public static float[] Whoosh()
    {
        const float length = 0.55f;
        var s = new float[Synth.Samples(length)];
        var noise = new Synth.Noise(67890);
        float lowPass = 0f, band = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SAMPLE_RATE;
            float u = t / length;
            float centre = 350f + 2600f * u * u;
            float f = 2f * MathF.Sin(MathF.PI * centre / Synth.SAMPLE_RATE);
            // State-variable filter: a band around the centre frequency with a gentle resonance.
            float high = noise.Next() - lowPass - 0.7f * band;
            band += f * high;
            lowPass += f * band;
            float swell = MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f));
            s[i] = band * swell * swell;
        }
        return s;
    }
}
