using Ringfall.Game.Core;

namespace Ringfall.Game.Ads;

/// <summary>Runs an ad provider's retry after a delay of game time, on a host of its own that survives scene loads.</summary>
internal static class AdRetry
{
    /// <summary>Calls <paramref name="step"/> once, <paramref name="seconds"/> of game time from now, whatever scene loads meanwhile.</summary>
    public static void After(float seconds, Action step)
    {
        var retry = SimpleCoroutine.Create(null, autoDestruct: true);
        // A load would otherwise drop the step with the scene, and that ad kind would never load again.
        BoundHost.Host.KeepOnLoad(retry.GameObject);
        retry.Delay(seconds, step);
    }
}
