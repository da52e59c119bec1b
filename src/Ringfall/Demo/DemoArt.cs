/*
 * Computes the demo's sky gradient, splat and bounce sound from formulas, and turns a direction
 * into a rotation. The methods are independent and keep no state between calls; DemoScene calls
 * them while it builds the scene. Splat is repeatable because its random numbers come from the
 * seed it is given.
 */
using System.Numerics;
using Ringfall.Runtime;
using Ringfall.Runtime.Audio;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Demo;

/// <summary>Pictures, sounds and orientation helpers the demo makes in code.</summary>
internal static class DemoArt
{
    /// <summary>A rotation whose forward (+z) points along <paramref name="forward"/> with its up near +y.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        // The cross products give three perpendicular unit vectors, used as matrix rows; a forward
        // of +z yields the identity. The direction must be neither zero nor vertical, or there is
        // no sideways vector to normalize.
        var f = Vector3.Normalize(forward);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
        var up = Vector3.Cross(f, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Sprite Gradient(Color top, Color bottom)
    {
        const int h = 256;
        var tex = new Texture("sky", 4, h);
        for (int y = 0; y < h; y++)
        {
            float t = y / (h - 1f);
            // Smoothstep flattens the blend at both ends: t = 0.25 gives about 0.16.
            var c = Color.Lerp(top, bottom, t * t * (3 - 2 * t));
            for (int x = 0; x < 4; x++) tex.SetPixel(x, y, c);
        }
        return new Sprite("sky", tex);
    }

    /// <summary>A soft irregular blot, white so a renderer's colour tints it.</summary>
    public static Sprite Splat(int seed)
    {
        const int n = 64;
        var tex = new Texture("splat", n, n);
        var rng = new Random(seed);
        var lobes = new (float Angle, float Reach)[9];
        for (int i = 0; i < lobes.Length; i++) lobes[i] = ((float)(rng.NextDouble() * MathF.Tau), 0.12f + (float)rng.NextDouble() * 0.2f);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                float r = MathF.Sqrt(dx * dx + dy * dy), a = MathF.Atan2(dy, dx);
                float reach = 0.6f;
                foreach (var (angle, lobe) in lobes)
                {
                    float c = MathF.Cos(a - angle);
                    if (c > 0) reach += lobe * c * c * c * c;
                }
                // Alpha rises from 0 at the outline to 1 a sixteenth inside it. The cap of 0.97 is
                // below 0.984, the least distance of a border pixel's centre, so the texture's
                // border stays transparent.
                float alpha = Math.Clamp((MathF.Min(reach, 0.97f) - r) * 16f, 0f, 1f);
                tex.SetPixel(x, y, Color.White.WithAlpha(alpha));
            }
        return new Sprite("splat", tex, n / 0.8f);
    }

    /// <summary>A short, soft "pop" with a falling pitch.</summary>
    public static AudioClip Bounce()
    {
        const int rate = 44100;
        var samples = new short[rate / 8];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            float freq = 520f - 1800f * t;
            // The phase is summed sample by sample because the pitch changes, from 520 Hz to about
            // 295 Hz over an eighth of a second.
            phase += MathF.Tau * freq / rate;
            // The volume rises over 1.25 ms, which avoids a click at the start, and decays to
            // under 1% by the end.
            float env = MathF.Exp(-t * 38f) * MathF.Min(1f, t * 800f);
            samples[i] = (short)(Math.Sin(phase) * env * 0.5f * short.MaxValue);
        }
        return new AudioClip("bounce", samples, rate);
    }
}
