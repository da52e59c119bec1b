namespace Ringfall.Game.Play;

/// <summary>Physics layers the game's objects sit on.</summary>
public static class Layers
{
    /// <summary>Platform tiles: the ball bounces.</summary>
    public const int Platform = 8;

    /// <summary>Hazard tiles: the ball dies unless boosted.</summary>
    public const int Enemy = 9;

    /// <summary>The finish platform.</summary>
    public const int EndPoint = 10;

    /// <summary>Passed through by the ball's downward test: the ball itself, pickups, decoration.</summary>
    public const int IgnoredByBall = 11;

    /// <summary>Every layer but <see cref="IgnoredByBall"/>.</summary>
    public const int BallTestMask = ~(1 << IgnoredByBall);
}
