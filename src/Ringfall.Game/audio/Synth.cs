namespace Ringfall.Game.Audio;

/// <summary>Small deterministic helpers for making sounds as float samples at 44.1 kHz.</summary>
internal static class Synth
{
    public const int SAMPLE_RATE = 44100;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SAMPLE_RATE);

    /// <summary>Linear attack, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static float Envelope(float t, float attack, float decay) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>A fade to silence over the last <paramref name="release"/> seconds, so no clip ends with a click.</summary>
    public static float Tail(float t, float length, float release)
    {
        float left = length - t;
        return left >= release ? 1f : MathF.Max(0f, left / release);
    }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Scales the samples so the loudest is at <paramref name="peak"/> of full scale and converts to PCM16.</summary>
    public static short[] ToPcm(float[] samples, float peak)
    {
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        float k = max > 0f ? peak / max : 0f;
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * k * 32767f), -32767, 32767);
        return pcm;
    }

    /// <summary>A seeded white-noise source (xorshift32), the same sequence on every run.</summary>
    public struct Noise
    {
        private uint _state;

        public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
