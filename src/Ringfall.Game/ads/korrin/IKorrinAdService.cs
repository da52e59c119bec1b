namespace Ringfall.Game.Ads;

/// <summary>The second network's ad service: makes ad objects for ad units.</summary>
public interface IKorrinAdService
{
    IKorrinInterstitialAd CreateInterstitialAd(string adUnitId);

    IKorrinRewardedAd CreateRewardedAd(string adUnitId);
}
