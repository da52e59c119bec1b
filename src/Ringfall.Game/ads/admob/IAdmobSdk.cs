namespace Ringfall.Game.Ads;

/// <summary>The AdMob network's SDK: callback based. Its callbacks and events come on the main thread.</summary>
public interface IAdmobSdk
{
    /// <summary>Starts the SDK; <paramref name="onReady"/> is called once, when it is ready.</summary>
    void Initialize(Action<AdmobInitStatus> onReady);

    /// <summary>A new interstitial object for an ad unit, not loaded.</summary>
    IAdmobInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>A new rewarded video object for an ad unit, not loaded.</summary>
    IAdmobRewardedAd CreateRewarded(string adUnitId);
}
