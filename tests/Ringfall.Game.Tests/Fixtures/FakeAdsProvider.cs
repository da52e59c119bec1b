using Ringfall.Game.Ads;

namespace Ringfall.Game.Tests.Fixtures;

/// <summary>A provider whose availability the test sets and which records what it was asked to show.</summary>
internal sealed class FakeAdsProvider : IAdsProvider
{
    public bool HasInterstitial { get; set; }
    public bool HasRewarded { get; set; }
    public int InterstitialShows { get; private set; }
    public List<Action<bool>?> RewardedShows { get; } = new();

    public bool IsInterstitialAvailable() => HasInterstitial;
    public bool IsRewardedAvailable() => HasRewarded;

    public void ShowInterstitial()
    {
        if (!HasInterstitial) throw new InvalidOperationException();
        InterstitialShows++;
    }

    public void ShowRewarded(Action<bool>? completed)
    {
        if (!HasRewarded) throw new InvalidOperationException();
        RewardedShows.Add(completed);
    }
}
