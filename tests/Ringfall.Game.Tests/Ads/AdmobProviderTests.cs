/*
 * Follows one provider through loading, showing, closing and failing, mostly by way of the static
 * AdsManager calls that the game uses. The tests share the base class's running game and its
 * record of loads, and move game time to just before or just after a deadline taken from the
 * network's own timings. A load count of two for a kind means that the used ad has been replaced.
 */
using Ringfall.Game.Ads;
using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Ads;

/// <summary>The AdMob provider over the house-ad network, as the ads manager makes it.</summary>
public sealed class AdmobProviderTests() : ProviderTestsBase(consentRequired: false)
{
    /// <summary>
    /// Looked up at each use. Index 0 needs an initialised manager, which comes without a stored
    /// answer here because consent is not required.
    /// </summary>
    private IAdsProvider Provider => _ads.Manager.Providers[0].Provider;

    [Fact]
    public void Both_kinds_load_once_the_network_is_ready()
    {
        Assert.Empty(_loads);
        Assert.False(Provider.IsRewardedAvailable());
        // Just past start-up: both loads have begun, interstitial first, but neither is finished,
        // so nothing is available yet.
        _ads.Run(_ads.Network._startupTime + 0.05f);
        Assert.Equal(new[] { HouseAdKind.Interstitial, HouseAdKind.Rewarded }, _loads.Select(l => l.Kind));
        Assert.Equal(new[] { "house-interstitial", "house-rewarded" }, _loads.Select(l => l.AdUnitId));
        Assert.False(Provider.IsInterstitialAvailable());

        RunUntilLoaded(Provider);
        Assert.True(AdsManager.IsVideoAvailable());
    }

    [Fact]
    public void A_video_watched_to_the_end_answers_true_once_and_a_fresh_one_loads()
    {
        RunUntilLoaded(Provider);
        var answers = new List<bool>();

        AdsManager.ShowVideoAds(answers.Add);
        Assert.True(HouseAdNetwork.IsAdShowing);
        // Ends 0.1 s before the reward is due; the next 0.2 s carries the video over its end.
        _ads.Run(_ads.Network._rewardedLength - 0.1f);
        Assert.Empty(answers);
        _ads.Run(0.2f);

        Assert.Equal(new[] { true }, answers);
        Assert.False(HouseAdNetwork.IsAdShowing);
        Assert.Equal(2, LoadsOf(HouseAdKind.Rewarded));
        // Ten more seconds would bring out a second answer, had the callback been kept.
        _ads.Run(10f);
        Assert.Equal(new[] { true }, answers);
    }

    [Fact]
    public void A_video_closed_early_answers_nothing_and_a_fresh_one_starts_loading_at_once()
    {
        RunUntilLoaded(Provider);
        var answers = new List<bool>();
        AdsManager.ShowVideoAds(answers.Add);
        _ads.Run(2f);

        // Unlike an interstitial, a video can be closed before it is over; the price is the
        // reward.
        Assert.True(_ads.Network.Close());

        // No step lies between Close and this count, so the new load starts within the close
        // itself.
        Assert.Equal(2, LoadsOf(HouseAdKind.Rewarded));
        Assert.False(Provider.IsRewardedAvailable());
        _ads.Run(10f);
        // The callback is not called with false: a caller that waits for an answer gets none after
        // an early close.
        Assert.Empty(answers);
        Assert.True(Provider.IsRewardedAvailable());
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_countdown_and_is_unavailable_until_the_fresh_one_loads()
    {
        RunUntilLoaded(Provider);
        AdsManager.ShowInterstitial();
        // Half a second too early, so Close refuses and the ad stays up; 0.6 s later the countdown
        // is 0.1 s past.
        _ads.Run(_ads.Network._interstitialCountdown - 0.5f);
        Assert.False(_ads.Network.Close());
        Assert.True(HouseAdNetwork.IsAdShowing);
        _ads.Run(0.6f);

        Assert.True(_ads.Network.Close());
        Assert.False(Provider.IsInterstitialAvailable());
        Assert.Equal(2, LoadsOf(HouseAdKind.Interstitial));
        _ads.Run(_ads.Network._loadTime + 0.05f);
        Assert.True(Provider.IsInterstitialAvailable());
    }

    [Fact]
    public void Shows_with_nothing_loaded_are_broken_calls()
    {
        // No load has started yet. Showing then throws, so callers have to ask for availability
        // first.
        Assert.Throws<InvalidOperationException>(() => Provider.ShowRewarded(_ => { }));
        Assert.Throws<InvalidOperationException>(() => Provider.ShowInterstitial());
    }

    [Fact]
    public void A_failed_show_answers_nothing_and_loads_a_fresh_video()
    {
        RunUntilLoaded(Provider);
        // Set only after both ads have loaded, so that the show is what fails and not the load.
        _ads.Network.Failures = HouseAdFailures.Show;
        var answers = new List<bool>();

        AdsManager.ShowVideoAds(answers.Add);

        Assert.False(HouseAdNetwork.IsAdShowing);
        // The failed video is used up and replaced in the same call, without the delay that a
        // failed load has.
        Assert.Equal(2, LoadsOf(HouseAdKind.Rewarded));
        _ads.Run(10f);
        Assert.Empty(answers);
    }

    [Fact]
    public void A_network_that_fails_to_start_never_offers_an_ad_and_logs_nothing()
    {
        // Needs a game of its own, because the failure must be set before the step in which the
        // network starts.
        using var ads = new AdsGame(consentRequired: false);
        ads.Network.Failures = HouseAdFailures.Startup;
        ads.Step();
        ads.Run(30f);

        Assert.False(AdsManager.IsInterstitialAvailable());
        Assert.False(AdsManager.IsVideoAvailable());
        // Joining the entries puts the text of any unexpected message into the assert's output.
        Assert.Equal("", string.Join("|", ads.Host.Log.Entries.Select(e => e.Text)));
    }

    [Fact]
    public void Settings_of_another_network_are_an_invalid_cast()
    {
        // Both constructors accept either network's settings at compile time and cast them, so a
        // mix-up shows only when the provider is made.
        Assert.Throws<InvalidCastException>(() => new AdmobAdsProvider(_ads.Korrin, _ads.Network.Admob));
        Assert.Throws<InvalidCastException>(() => new KorrinAdsProvider(_ads.Admob, _ads.Network.Korrin));
    }
}
