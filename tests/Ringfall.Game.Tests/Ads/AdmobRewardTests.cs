/*
 * Checks when the provider calls back, replaces a video and retries, with every SDK event fired by
 * hand. ScriptedSdk keeps the ready callback and each rewarded ad it hands out, in order; Start
 * fires that callback so the provider makes its first video. A test then marks an ad as loaded,
 * shows it through the provider and raises reward, close or failure in whatever order it needs.
 */
using Ringfall.Game.Ads;
using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Ads;

/// <summary>The AdMob provider's reward handling against an SDK whose events the test raises itself.</summary>
public sealed class AdmobRewardTests
{
    /// <summary>
    /// Serves for interstitials too, as the rewarded interface can stand where an interstitial one
    /// is asked for.
    /// </summary>
    private sealed class ScriptedAd : IAdmobRewardedAd
    {
        public event Action? OnAdClosed;
        public event Action<string>? OnAdFailedToLoad;
        public event Action<AdmobReward>? OnUserEarnedReward;

        public bool Loaded { get; set; }
        public int Shows { get; private set; }

        public bool IsLoaded() => Loaded;
        /// <summary>
        /// Does nothing: an ad counts as loaded only when the test sets Loaded.
        /// </summary>
        public void LoadAd(AdmobAdRequest request) { }

        public void Show()
        {
            Shows++;
            // A show uses the ad up, so the same object cannot be shown again unless the test sets
            // Loaded once more.
            Loaded = false;
        }

        public void Reward() => OnUserEarnedReward?.Invoke(new AdmobReward("coin", 1));
        public void Close() => OnAdClosed?.Invoke();
        public void FailLoad() => OnAdFailedToLoad?.Invoke("no fill");
    }

    private sealed class ScriptedSdk : IAdmobSdk
    {
        /// <summary>
        /// Null until the provider calls Initialize; Start invokes it to play the SDK becoming
        /// ready.
        /// </summary>
        public Action<AdmobInitStatus>? Ready { get; private set; }
        public List<ScriptedAd> Rewarded { get; } = new();

        public void Initialize(Action<AdmobInitStatus> onReady) => Ready = onReady;
        /// <summary>
        /// Not recorded, so the Rewarded list counts videos alone.
        /// </summary>
        public IAdmobInterstitialAd CreateInterstitial(string adUnitId) => new ScriptedAd();

        public IAdmobRewardedAd CreateRewarded(string adUnitId)
        {
            var ad = new ScriptedAd();
            Rewarded.Add(ad);
            return ad;
        }
    }

    private static (AdsGame, ScriptedSdk, AdmobAdsProvider) Start()
    {
        var ads = new AdsGame();
        var sdk = new ScriptedSdk();
        var provider = new AdmobAdsProvider(ads.Admob, sdk);
        // No video may be made before the SDK reports that it is ready.
        Assert.Empty(sdk.Rewarded);
        sdk.Ready!(new AdmobInitStatus(Array.Empty<string>()));
        return (ads, sdk, provider);
    }

    [Fact]
    public void The_callback_is_answered_true_at_the_first_reward_only()
    {
        var (ads, sdk, provider) = Start();
        using var _ = ads;
        sdk.Rewarded[0].Loaded = true;
        var answers = new List<bool>();

        provider.ShowRewarded(answers.Add);
        sdk.Rewarded[0].Reward();
        // The provider must have let go of the callback at the first reward, or this one would add
        // a second true.
        sdk.Rewarded[0].Reward();

        Assert.Equal(new[] { true }, answers);
    }

    [Fact]
    public void A_video_closed_before_its_reward_keeps_its_callback_until_a_show_replaces_it_and_a_refused_show_replaces_nothing()
    {
        var (ads, sdk, provider) = Start();
        using var _ = ads;
        sdk.Rewarded[0].Loaded = true;
        var first = new List<bool>();
        var second = new List<bool>();

        provider.ShowRewarded(first.Add);
        sdk.Rewarded[0].Close();
        // Closing makes the replacement at once. It is not marked as loaded, which is why the show
        // below is refused.
        Assert.Equal(2, sdk.Rewarded.Count);
        Assert.Throws<InvalidOperationException>(() => provider.ShowRewarded(second.Add));
        // The reward comes from the second ad, which was never shown, yet it answers the first
        // callback: the provider holds one callback for all its videos, and the refused show left
        // it alone.
        sdk.Rewarded[1].Reward();

        Assert.Equal(new[] { true }, first);
        Assert.Empty(second);
    }

    [Fact]
    public void A_failed_load_makes_a_new_object_only_after_the_delay()
    {
        var (ads, sdk, _) = Start();
        using var __ = ads;
        ads.Step();
        sdk.Rewarded[0].FailLoad();

        // Checks 0.05 s before the delay is up and 0.05 s after it.
        ads.Run(AdmobAdsProvider.RETRY_DELAY - 0.05f);
        Assert.Single(sdk.Rewarded);
        ads.Run(0.1f);
        Assert.Equal(2, sdk.Rewarded.Count);
    }
}
