using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Game.Looks;

/// <summary>A level background made in code: a soft vertical gradient through two or three colours with a faint vignette.</summary>
public static class ThemeBackground
{
    public const int WIDTH = 96;
    public const int HEIGHT = 192;

    // 4×4 ordered dither, so the gentle gradient shows no bands in 8 bits per channel.
    private static readonly float[] Bayer = { 0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5 };

    /// <summary>A sprite of the gradient from <paramref name="colors"/>[0] at the top to the last colour at the bottom.</summary>
    public static Sprite Create(IReadOnlyList<Color> colors, string name)
    {
        if (colors.Count is < 2 or > 3) throw new ArgumentException("A background gradient has two or three colours.", nameof(colors));
        var texture = new Texture(name, WIDTH, HEIGHT);
        for (int y = 0; y < HEIGHT; y++)
        {
            float v = y / (HEIGHT - 1f);
            var row = Gradient(colors, Smooth(v));
            for (int x = 0; x < WIDTH; x++)
            {
                float u = x / (WIDTH - 1f) - 0.5f;
                float w = v - 0.5f;
                float vignette = 1f - 0.16f * Math.Clamp((u * u * 1.6f + w * w) * 2.2f - 0.15f, 0f, 1f);
                float dither = (Bayer[(y & 3) * 4 + (x & 3)] / 16f - 0.5f) / 255f;
                var c = row * vignette;
                texture.SetPixel(x, y, new Color(c.R + dither, c.G + dither, c.B + dither, 1f));
            }
        }
        return new Sprite(name, texture, HEIGHT / 10f);
    }

    private static Color Gradient(IReadOnlyList<Color> colors, float t)
    {
        if (colors.Count == 2) return Color.Lerp(colors[0], colors[1], t);
        return t < 0.5f ? Color.Lerp(colors[0], colors[1], t * 2f) : Color.Lerp(colors[1], colors[2], t * 2f - 1f);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
