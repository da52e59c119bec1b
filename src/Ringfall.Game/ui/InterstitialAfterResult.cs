using Ringfall.Game.Ads;
using Ringfall.Game.Shell;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.UI;

/// <summary>
/// A level end panel's turn of the interstitial cadence, taken so the ad never covers the result: a level end that
/// does not call for an ad is counted off at once; one that does shows it once the panel has been fully up for
/// <see cref="SECONDS"/>, unless another ad or a scene load is under way by then (the ad then waits for the next
/// level end, as one that is not loaded does).
/// </summary>
public sealed class InterstitialAfterResult : Component
{
    public const float SECONDS = 1f;

    private Deadline _showAt;

    /// <summary>An interstitial is due at this level end and not yet shown or given up.</summary>
    public bool Pending { get; private set; }

    /// <summary>The level ended and its panel is coming up: takes the cadence's turn.</summary>
    public void LevelEnded()
    {
        _showAt.Clear();
        Pending = AdsManager.InterstitialDue;
        if (!Pending) AdsManager.PassAdsIfCan();
    }

    /// <summary>The panel is fully up: the ad's second starts.</summary>
    public void ResultShown()
    {
        if (Pending) _showAt.Set(Host.Time, SECONDS);
    }

    protected override void OnUpdate()
    {
        if (!_showAt.Take(Host.Time)) return;
        Pending = false;
        if (HouseAdNetwork.IsAdShowing || SharedUIManager.FadeEffectPanel is { Showing: true }) return;
        AdsManager.ShowAdsIfPassedIfCan();
    }

    protected override void OnDeactivate()
    {
        _showAt.Clear();
        Pending = false;
    }
}
