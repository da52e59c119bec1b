namespace Ringfall.Game.Core;

/// <summary>
/// Holds level play while anything holds it (a full-screen ad, a pause panel): the ball neither moves nor turns the
/// tower. Game time, routines and the screens go on. Holds belong to the bound host's run.
/// </summary>
public static class GamePause
{
    /// <summary>True while some holder of the bound host's run holds the game.</summary>
    public static bool IsPaused => BoundHost.Find<PauseHolders>() is { Count: > 0 };

    /// <summary>Holds play until <see cref="Release"/> with the same holder; holding twice counts once.</summary>
    public static void Hold(object holder)
    {
        var holders = BoundHost.Get<PauseHolders>();
        if (!holders.Contains(holder)) holders.Add(holder);
    }

    public static void Release(object holder) => BoundHost.Find<PauseHolders>()?.Remove(holder);

    // What holds a run's play, kept on its host.
    private sealed class PauseHolders : List<object>;
}
