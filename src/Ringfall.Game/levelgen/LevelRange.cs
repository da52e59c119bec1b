namespace Ringfall.Game.LevelGen;

/// <summary>A pair of levels: x the lowest, y the highest; a negative end means no bound on that side.</summary>
public readonly record struct LevelRange(int x, int y);
