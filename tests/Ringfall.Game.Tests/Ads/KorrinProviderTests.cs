/*
 * Checks how KorrinAdsProvider loads, shows and reports ads when HouseAdNetwork serves it. The
 * base class steps the first frame and records started loads in _loads before a test creates the
 * provider, so the loads it causes are all seen in order. A test then runs game time past the
 * start-up, load or video length and looks at availability, the callback's answers or the log.
 * Setting Failures on the network makes the start, a load or a show fail.
 */
using Ringfall.Game.Ads;

namespace Ringfall.Game.Tests.Ads;

/// <summary>The second network's provider over the house-ad network, made by the test as nothing in the game makes it.</summary>
public sealed class KorrinProviderTests() : ProviderTestsBase(consentRequired: true)
{
    private KorrinAdsProvider Create() => new(_ads.Korrin, _ads.Network.Korrin);

    [Fact]
    public void The_rewarded_video_then_the_interstitial_load_once_the_services_have_started()
    {
        var provider = Create();
        _ads.Run(_ads.Network._startupTime + 0.05f);

        Assert.Equal(new[] { "korrin-rewarded", "korrin-interstitial" }, _loads.Select(l => l.AdUnitId));
        RunUntilLoaded(provider);
        Assert.Equal(0, _ads.Host.Log.ErrorCount);
    }

    [Fact]
    public void A_failed_start_logs_one_line_and_the_provider_never_offers_an_ad()
    {
        // The flag has to be set before Create, because constructing the provider already begins
        // the initialization.
        _ads.Network.Failures = HouseAdFailures.Startup;
        var provider = Create();
        // Thirty seconds leave time for a second attempt; the single log entry and the empty load
        // list show that none is made.
        _ads.Run(30f);

        var error = Assert.Single(_ads.Host.Log.Entries);
        Assert.Equal("Initialization Failed:" + HouseAdNetwork.START_FAILED, error.Text);
        Assert.False(provider.IsInterstitialAvailable());
        Assert.False(provider.IsRewardedAvailable());
        Assert.Empty(_loads);
    }

    [Fact]
    public void A_failed_rewarded_load_is_logged_with_the_network_message_and_an_interstitial_one_goes_to_the_console()
    {
        _ads.Network.Failures = HouseAdFailures.RewardedLoad | HouseAdFailures.InterstitialLoad;
        var console = new StringWriter();
        // Console.Out belongs to the whole process, so the previous writer is restored in the
        // finally block even if the run throws.
        var previous = Console.Out;
        Console.SetOut(console);
        try
        {
            Create();
            // The run covers start-up and one load plus a small margin, so each kind has failed
            // once and one message of each is expected.
            _ads.Run(_ads.Network._startupTime + _ads.Network._loadTime + 0.1f);
        }
        finally
        {
            Console.SetOut(previous);
        }

        var error = Assert.Single(_ads.Host.Log.Entries);
        Assert.Equal("Rewarded Ads Load Failed : " + HouseAdNetwork.NO_FILL, error.Text);
        Assert.Equal(HouseAdNetwork.NO_FILL + Environment.NewLine, console.ToString());
    }

    [Fact]
    public void A_video_watched_to_the_end_answers_true_once_and_a_fresh_one_loads()
    {
        var provider = Create();
        RunUntilLoaded(provider);
        var answers = new List<bool>();

        provider.ShowRewarded(answers.Add);
        _ads.Run(_ads.Network._rewardedLength + 0.1f);

        Assert.Equal(new[] { true }, answers);
        // Two loads are the one that was shown and the one begun after it ended.
        Assert.Equal(2, LoadsOf(HouseAdKind.Rewarded));
        // Five more seconds let the fresh video finish loading and would expose a second answer.
        _ads.Run(5f);
        Assert.Equal(new[] { true }, answers);
        Assert.True(provider.IsRewardedAvailable());
    }

    [Fact]
    public void A_video_closed_early_answers_nothing_and_a_fresh_one_starts_loading_at_once()
    {
        var provider = Create();
        RunUntilLoaded(provider);
        var answers = new List<bool>();
        provider.ShowRewarded(answers.Add);
        _ads.Run(1f);

        _ads.Network.Close();
        _ads.Step();

        Assert.Equal(2, LoadsOf(HouseAdKind.Rewarded));
        _ads.Run(10f);
        Assert.Empty(answers);
    }

    [Fact]
    public void A_failed_show_answers_false_and_starts_no_load()
    {
        var provider = Create();
        RunUntilLoaded(provider);
        _ads.Network.Failures = HouseAdFailures.Show;
        var answers = new List<bool>();

        provider.ShowRewarded(answers.Add);
        _ads.Run(10f);

        Assert.Equal(new[] { false }, answers);
        // The failed show uses up the loaded video and nothing replaces it, so the count stays at
        // one and none is available.
        Assert.Equal(1, LoadsOf(HouseAdKind.Rewarded));
        Assert.False(provider.IsRewardedAvailable());
    }

    [Fact]
    public void A_show_with_nothing_loaded_is_a_broken_call()
    {
        var provider = Create();
        // No time has run since Create, so nothing can be loaded, and both shows throw instead of
        // answering through the callback.
        Assert.Throws<InvalidOperationException>(() => provider.ShowRewarded(_ => { }));
        Assert.Throws<InvalidOperationException>(() => provider.ShowInterstitial());
    }
}
