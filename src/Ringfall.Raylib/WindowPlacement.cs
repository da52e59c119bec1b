namespace Ringfall.Raylib;

/// <summary>Where the window was and how big, in screen coordinates, outside fullscreen; and whether it was fullscreen.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>Smallest and largest side taken from a file.</summary>
    public const int MinSide = 64, MaxSide = 16384;

    /// <summary>Furthest a position may lie from the origin of the desktop.</summary>
    public const int MaxOffset = 100_000;
}
