namespace Ringfall.Game.LevelGen;

/// <summary>Arithmetic on level numbers and the scores they multiply, saturating at the largest integer instead of wrapping.</summary>
public static class LevelNumbers
{
    /// <summary>The level after <paramref name="level"/>; the largest level is followed by itself.</summary>
    public static int Next(int level) => level == int.MaxValue ? level : level + 1;

    /// <summary>combo × level, at most the largest integer.</summary>
    public static int Points(int combo, int level) => (int)Math.Clamp((long)combo * level, int.MinValue, int.MaxValue);

    /// <summary>score + points, at most the largest integer.</summary>
    public static int Add(int score, int points) => (int)Math.Clamp((long)score + points, int.MinValue, int.MaxValue);
}
