namespace Ringfall.Runtime.Animation;

/// <summary>Easing curves over 0..1: each maps 0 to 0 and 1 to 1 (an overshooting curve passes 1 on the way).</summary>
public static class Ease
{
    public static float Linear(float t) => Clamp(t);

    public static float OutCubic(float t)
    {
        float u = 1f - Clamp(t);
        return 1f - u * u * u;
    }

    public static float InCubic(float t)
    {
        t = Clamp(t);
        return t * t * t;
    }

    public static float InOutCubic(float t)
    {
        t = Clamp(t);
        return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
    }

    /// <summary>Eases out past 1 by about 10 % and settles back: a pop.</summary>
    public static float OutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = Clamp(t) - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }

    /// <summary><paramref name="from"/> at 0 to <paramref name="to"/> at 1, unclamped so overshoots carry.</summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;

    private static float Clamp(float t) => t < 0f ? 0f : t > 1f ? 1f : t;
}
