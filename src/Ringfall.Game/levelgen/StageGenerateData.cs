using Ringfall.Runtime;

namespace Ringfall.Game.LevelGen;

/// <summary>
/// When a ring template may be drawn: the levels it admits (both ends included, a negative end means no bound)
/// and its weight relative to the other templates that qualify; <paramref name="fromDepth"/> keeps it out of the
/// top of the tower: it may be drawn only for a ring at least that fraction of the way down (0, the default: anywhere).
/// </summary>
public readonly record struct StageGenerateData(LevelRange minAndMaxLevel, float probability, float fromDepth = 0f)
{
    /// <summary>Whether the template may be drawn for the ring at <paramref name="depth"/>, the ring's number over the tower's ring count.</summary>
    public bool AdmitsDepth(float depth) => depth >= fromDepth;

    /// <summary>Whether the template may be drawn for <paramref name="level"/>.</summary>
    public bool Admits(int level) =>
        (minAndMaxLevel.x < 0 || level >= minAndMaxLevel.x) && (minAndMaxLevel.y < 0 || level <= minAndMaxLevel.y);
}
