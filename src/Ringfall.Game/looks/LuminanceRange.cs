using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Game.Looks;

/// <summary>The darkest and lightest relative luminance of the colours something may be seen against.</summary>
public readonly record struct LuminanceRange(float Darkest, float Lightest)
{
    /// <summary>The range of <paramref name="colors"/>; at least one colour.</summary>
    public static LuminanceRange Of(IReadOnlyList<Color> colors)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < colors.Count; i++)
        {
            float l = colors[i].Luminance;
            lo = MathF.Min(lo, l);
            hi = MathF.Max(hi, l);
        }
        return new(lo, hi);
    }

    /// <summary>
    /// The range of a <see cref="ThemeBackground"/> picture, from two pixels a row: its vignette darkens every row
    /// most at the left edge and least in the middle, so those two hold the row's extremes.
    /// </summary>
    public static LuminanceRange OfBackdrop(Texture picture)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        for (int y = 0; y < picture.Height; y++)
        {
            float edge = picture.GetPixel(0, y).Luminance, middle = picture.GetPixel(picture.Width / 2, y).Luminance;
            lo = MathF.Min(lo, MathF.Min(edge, middle));
            hi = MathF.Max(hi, MathF.Max(edge, middle));
        }
        return new(lo, hi);
    }

    /// <summary>The lowest contrast ratio of <paramref name="c"/> with any luminance of the range: 1 when it lies inside.</summary>
    public float WorstContrast(Color c)
    {
        float l = c.Luminance;
        if (l >= Darkest && l <= Lightest) return 1f;
        return ColorMetrics.Contrast(l, l < Darkest ? Darkest : Lightest);
    }
}
