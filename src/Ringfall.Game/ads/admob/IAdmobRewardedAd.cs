namespace Ringfall.Game.Ads;

/// <summary>One AdMob rewarded video: an interstitial that also tells when its reward is earned.</summary>
public interface IAdmobRewardedAd : IAdmobInterstitialAd
{
    /// <summary>Raised when the player has earned the reward.</summary>
    event Action<AdmobReward>? OnUserEarnedReward;
}
