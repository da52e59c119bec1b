using Ringfall.Runtime;

namespace Ringfall.Game.LevelGen;

/// <summary>
/// When a ring template may be drawn: the levels it admits (both ends included, a negative end means no bound)
/// and its weight relative to the other templates that qualify.
/// </summary>
public readonly record struct StageGenerateData(LevelRange minAndMaxLevel, float probability)
{
    /// <summary>Whether the template may be drawn for <paramref name="level"/>.</summary>
    public bool Admits(int level) =>
        (minAndMaxLevel.x < 0 || level >= minAndMaxLevel.x) && (minAndMaxLevel.y < 0 || level <= minAndMaxLevel.y);
}
