using Ringfall.Game.Core;

namespace Ringfall.Game.Ads;

/// <summary>
/// The second ad network as an ad provider, through the service layer: loads a rewarded video and an interstitial
/// once the services have started, a fresh one as soon as one closes, and retries a failed load after
/// <see cref="RETRY_DELAY"/> seconds of game time, for ever. Its asynchronous steps resume on the main thread through
/// the host's main-thread context. A failed start is logged and leaves it without ads.
/// </summary>
public sealed class KorrinAdsProvider : IAdsProvider
{
    /// <summary>Seconds of game time before a failed load is tried again.</summary>
    public const float RETRY_DELAY = 5.0f;

    private readonly IKorrinServices _services;
    private readonly Runtime.MainThreadContext _main;
    private readonly string _interstitialId;
    private readonly string _rewardedId;
    private Action<bool>? _rewardedVideoAdsCallback;
    private IKorrinInterstitialAd? _interstitialAd;
    private IKorrinRewardedAd? _rewardedAd;

    /// <summary>Starts the services at once; <paramref name="settings"/> must be a <see cref="KorrinAdsSetting"/> (else an invalid cast).</summary>
    public KorrinAdsProvider(AdsProviderSettings settings, IKorrinServices services)
    {
        var korrin = (KorrinAdsSetting)settings;
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _main = BoundHost.Host.MainThread;
        _interstitialId = korrin.interstitialId;
        _rewardedId = korrin.rewardedId;
        // Started under the host's context: every await resumes there, and the handlers run there too.
        _main.Run(() => Initialize(korrin.appId));
    }

    public bool IsInterstitialAvailable() => _interstitialAd is not null && _interstitialAd.AdState == KorrinAdState.Loaded;

    public bool IsRewardedAvailable() => _rewardedAd is not null && _rewardedAd.AdState == KorrinAdState.Loaded;

    public void ShowInterstitial()
    {
        if (!IsInterstitialAvailable()) throw new InvalidOperationException();
        _ = _interstitialAd!.ShowAsync();
    }

    public void ShowRewarded(Action<bool>? completed)
    {
        if (!IsRewardedAvailable()) throw new InvalidOperationException();
        _rewardedVideoAdsCallback = completed;
        _ = _rewardedAd!.ShowAsync();
    }

    // Fire-and-forget routines: an error that escapes one goes to the main-thread context, which logs it.
    private async void Initialize(string appId)
    {
        try
        {
            var options = new KorrinInitializationOptions().SetGameId(appId);
            await _services.InitializeAsync(options);
            OnInitializationComplete();
        }
        catch (Exception e)
        {
            OnInitializationFailed(e);
        }
    }

    private void OnInitializationComplete()
    {
        LoadRewarded();
        LoadInterstitial();
    }

    private static void OnInitializationFailed(Exception error) => BoundHost.Log.Error("Initialization Failed:" + error.Message);

    private async void LoadRewarded()
    {
        var ad = _services.Ads.CreateRewardedAd(_rewardedId);
        _rewardedAd = ad;
        ad.OnLoaded += OnRewardedAdsLoaded;
        ad.OnFailedLoad += message => OnMain(() => OnRewardedAdsFailedLoad(message));
        ad.OnFailedShow += message => OnMain(() => OnRewardedAdsFailedShow(message));
        ad.OnClosed += () => OnMain(OnRewardedAdsClosed);
        ad.OnUserRewarded += () => OnMain(OnRewardedAdsRewarded);
        try
        {
            await ad.LoadAsync();
        }
        catch (KorrinLoadFailedException)
        {
            // The failed-to-load handler has logged it and scheduled the retry.
        }
    }

    private async void LoadInterstitial()
    {
        var ad = _services.Ads.CreateInterstitialAd(_interstitialId);
        _interstitialAd = ad;
        ad.OnLoaded += OnInterstitialLoaded;
        ad.OnFailedLoad += message => OnMain(() => OnInterstitialFailedLoad(message));
        ad.OnClosed += () => OnMain(OnInterstitialClosed);
        try
        {
            await ad.LoadAsync();
        }
        catch (Exception e)
        {
            Console.WriteLine(e.Message);
        }
    }

    private static void OnRewardedAdsLoaded() { }

    private void OnRewardedAdsFailedLoad(string message)
    {
        BoundHost.Log.Error("Rewarded Ads Load Failed : " + message);
        AdRetry.After(RETRY_DELAY, LoadRewarded);
    }

    private void OnRewardedAdsFailedShow(string message) => AnswerRewarded(false);

    private void OnRewardedAdsClosed() => LoadRewarded();

    private void OnRewardedAdsRewarded() => AnswerRewarded(true);

    private static void OnInterstitialLoaded() { }

    private void OnInterstitialFailedLoad(string message) => AdRetry.After(RETRY_DELAY, LoadInterstitial);

    private void OnInterstitialClosed() => LoadInterstitial();

    // The network's events may come from its own thread; what they do (retries, callbacks, loads) touches the scene.
    private void OnMain(Action handler)
    {
        if (SynchronizationContext.Current == _main) handler();
        else _main.Post(static h => ((Action)h!)(), handler);
    }

    private void AnswerRewarded(bool rewarded)
    {
        var callback = _rewardedVideoAdsCallback;
        _rewardedVideoAdsCallback = null;
        callback?.Invoke(rewarded);
    }
}
