using Ringfall.Runtime;

namespace Ringfall.Game.Looks;

/// <summary>How far apart two colours look: relative luminance and contrast ratio (sRGB, as WCAG defines them), hue and chroma.</summary>
public static class ColorMetrics
{
    /// <summary>Relative luminance in 0..1 of the colour's sRGB channels.</summary>
    public static float Luminance(Color c) => c.Luminance;

    /// <summary>Contrast ratio from 1 (same luminance) to 21 (black on white).</summary>
    public static float Contrast(Color a, Color b) => Contrast(Luminance(a), Luminance(b));

    /// <summary>Contrast ratio of two relative luminances, from 1 (equal) to 21 (black and white).</summary>
    public static float Contrast(float la, float lb) => (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);

    /// <summary>Largest minus smallest channel: 0 for greys, 1 for pure hues.</summary>
    public static float Chroma(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));

    /// <summary>Hue angle in [0, 360) degrees, red at 0 and green at 120; 0 for greys.</summary>
    public static float Hue(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), chroma = Chroma(c);
        if (chroma <= 0f) return 0f;
        float h = max == c.R ? (c.G - c.B) / chroma : max == c.G ? 2f + (c.B - c.R) / chroma : 4f + (c.R - c.G) / chroma;
        h *= 60f;
        return h < 0f ? h + 360f : h;
    }

    /// <summary>Angle between two hues around the colour wheel, 0 to 180 degrees.</summary>
    public static float HueDistance(Color a, Color b)
    {
        float d = MathF.Abs(Hue(a) - Hue(b)) % 360f;
        return d > 180f ? 360f - d : d;
    }

    /// <summary>"#RRGGBB" of a colour, channels clamped to 0..1.</summary>
    public static string Hex(Color c) =>
        $"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}";

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
