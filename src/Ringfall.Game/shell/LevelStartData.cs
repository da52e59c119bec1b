namespace Ringfall.Game.Shell;

/// <summary>The start record of a level: the score to start from and how the level was entered. Zero is (0, New).</summary>
public readonly record struct LevelStartData(int StartScore, GameType GameType);
