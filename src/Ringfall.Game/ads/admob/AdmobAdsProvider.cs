namespace Ringfall.Game.Ads;

/// <summary>
/// The AdMob network as an ad provider: loads an interstitial and a rewarded video as soon as the SDK is ready,
/// loads a fresh one as soon as one is closed, and retries a failed load after <see cref="RETRY_DELAY"/> seconds
/// of game time, for ever.
/// </summary>
public sealed class AdmobAdsProvider : IAdsProvider
{
    /// <summary>Seconds of game time before a failed load is tried again.</summary>
    public const float RETRY_DELAY = 6.0f;

    private readonly IAdmobSdk _sdk;
    private readonly string _interstitialId;
    private readonly string _rewardedId;
    private IAdmobRewardedAd? _rewardBaseVideo;
    private IAdmobInterstitialAd? _interstitialAd;
    private Action<bool>? _rewardVideoAdsCallback;

    /// <summary>Starts the SDK at once; <paramref name="settings"/> must be an <see cref="AdmobSetting"/> (else an invalid cast).</summary>
    public AdmobAdsProvider(AdsProviderSettings settings, IAdmobSdk sdk)
    {
        var admob = (AdmobSetting)settings;
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        _interstitialId = admob.interstitialId;
        _rewardedId = admob.admobRewardedId;
        _sdk.Initialize(_ =>
        {
            RequestInterstitial();
            RequestRewardVideo();
        });
    }

    public bool IsInterstitialAvailable() => _interstitialAd is not null && _interstitialAd.IsLoaded();

    public bool IsRewardedAvailable() => _rewardBaseVideo is not null && _rewardBaseVideo.IsLoaded();

    public void ShowInterstitial()
    {
        if (!IsInterstitialAvailable()) throw new InvalidOperationException();
        _interstitialAd!.Show();
    }

    public void ShowRewarded(Action<bool>? completed)
    {
        if (!IsRewardedAvailable()) throw new InvalidOperationException();
        _rewardVideoAdsCallback = completed;
        _rewardBaseVideo!.Show();
    }

    private void RequestInterstitial()
    {
        var ad = _sdk.CreateInterstitial(_interstitialId);
        _interstitialAd = ad;
        ad.OnAdClosed += RequestInterstitial;
        ad.OnAdFailedToLoad += _ => AdRetry.After(RETRY_DELAY, RequestInterstitial);
        ad.LoadAd(AdmobAdRequest.BuildDefault());
    }

    private void RequestRewardVideo()
    {
        var ad = _sdk.CreateRewarded(_rewardedId);
        _rewardBaseVideo = ad;
        ad.OnUserEarnedReward += RewardBaseVideoOnOnAdRewarded;
        ad.OnAdFailedToLoad += _ => AdRetry.After(RETRY_DELAY, RequestRewardVideo);
        ad.OnAdClosed += RequestRewardVideo;
        ad.LoadAd(AdmobAdRequest.BuildDefault());
    }

    private void RewardBaseVideoOnOnAdRewarded(AdmobReward reward)
    {
        var callback = _rewardVideoAdsCallback;
        _rewardVideoAdsCallback = null;
        callback?.Invoke(true);
    }
}
