namespace Ringfall.Game.Core;

/// <summary>A pair of 32-bit integers, such as an inclusive (min, max) range.</summary>
public readonly record struct Vector2Int(int X, int Y);
