namespace Ringfall.Game.Core;

/// <summary>
/// Holds level play while anything holds it (a full-screen ad, a pause panel): the ball neither moves nor turns the
/// tower. Game time, routines and the screens go on. Holds belong to the bound host's run.
/// </summary>
public static class GamePause
{
    private static readonly List<object> Holders = new();
    private static Runtime.Host? _host;

    /// <summary>True while some holder of the bound host's run holds the game.</summary>
    public static bool IsPaused => Holders.Count > 0 && Platform.IsBound && Platform.IsCurrent(_host!);

    /// <summary>Holds play until <see cref="Release"/> with the same holder; holding twice counts once.</summary>
    public static void Hold(object holder)
    {
        ForCurrentRun();
        if (!Holders.Contains(holder)) Holders.Add(holder);
    }

    public static void Release(object holder)
    {
        ForCurrentRun();
        Holders.Remove(holder);
    }

    private static void ForCurrentRun()
    {
        if (_host is not null && Platform.IsCurrent(_host)) return;
        _host = Platform.Host;
        Holders.Clear();
    }
}
