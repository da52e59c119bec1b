namespace Ringfall.Game.Ads;

/// <summary>One rewarded video of the second network: an interstitial that also reports a failed show and the reward.</summary>
public interface IKorrinRewardedAd : IKorrinInterstitialAd
{
    event Action<string>? OnFailedShow;

    event Action? OnUserRewarded;
}
