/*
 * Times the retries of both providers against a network told to fail. Start builds the game with
 * one provider and a growing list of load starts, each with its game time; the tests add their own
 * handler for failures and then run the clock. Comparing the two sets of times gives the delay,
 * and comparing the ad objects shows that a retry makes a new one.
 */
using Ringfall.Game.Ads;
using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Ads;

/// <summary>Failed loads are tried again after the provider's delay of game time, for ever, across scene loads.</summary>
public sealed class AdRetryTests
{
    public enum Network
    {
        Admob,
        Korrin,
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it. The list goes on filling after the
    /// return, as the handler adds to it at every load start.
    /// </summary>
    private static (AdsGame Ads, List<(float Time, HouseAd Ad)> Loads) Start(Network network, HouseAdFailures failures)
    {
        // Consent still to be asked: the manager makes nothing, the test makes the one provider.
        var ads = new AdsGame(consentRequired: true);
        var loads = new List<(float, HouseAd)>();
        ads.Network.LoadStarted += ad => loads.Add((ads.Time, ad));
        // Failures are set before the provider exists, so even its first load meets them.
        ads.Network.Failures = failures;
        ads.Game.RegisterScenes(("Level", h => h.CreateObject("Level object")));
        ads.Step();
        if (network == Network.Admob) _ = new AdmobAdsProvider(ads.Admob, ads.Network.Admob);
        else _ = new KorrinAdsProvider(ads.Korrin, ads.Network.Korrin);
        return (ads, loads);
    }

    [Theory]
    [InlineData(Network.Admob, HouseAdKind.Interstitial, 6.0f)]
    [InlineData(Network.Admob, HouseAdKind.Rewarded, 6.0f)]
    [InlineData(Network.Korrin, HouseAdKind.Interstitial, 5.0f)]
    [InlineData(Network.Korrin, HouseAdKind.Rewarded, 5.0f)]
    public void A_failed_load_is_tried_again_after_the_delay_every_time(Network network, HouseAdKind kind, float delay)
    {
        var failure = kind == HouseAdKind.Rewarded ? HouseAdFailures.RewardedLoad : HouseAdFailures.InterstitialLoad;
        var (ads, loads) = Start(network, failure);
        using var _ = ads;
        var failedAt = new List<float>();
        // Only the kind under test is set to fail, so these times belong to that kind alone
        // although the handler hears both.
        ads.Network.LoadStarted += ad => ad.LoadFailed += _ => failedAt.Add(ads.Time);

        // Room for three full rounds of load, failure and wait after start-up, plus 0.2 s for the
        // fourth load to begin. With a delay of 6 that is 3 × (6 + load time) + 0.2 after
        // start-up.
        ads.Run(ads.Network._startupTime + 3 * (delay + ads.Network._loadTime) + 0.2f);

        var starts = loads.Where(l => l.Ad.Kind == kind).Select(l => l.Time).ToList();
        Assert.Equal(4, starts.Count);
        // Only the second network's rewarded video logs its failures.
        bool logged = network == Network.Korrin && kind == HouseAdKind.Rewarded;
        Assert.Equal(logged ? failedAt.Count : 0, ads.Host.Log.ErrorCount);
        Assert.True(failedAt.Count >= 3);
        for (int i = 1; i < starts.Count; i++)
        {
            // A retry runs on a step, so it may come up to one step late but not early; the 1e-3
            // absorbs float rounding.
            Assert.InRange(starts[i] - failedAt[i - 1], delay - 1e-3f, delay + TestGame.Dt + 1e-3f);
            // Start times serve as keys here to find the two ads, which must be different objects.
            Assert.NotSame(loads.First(l => l.Time == starts[i - 1]).Ad, loads.First(l => l.Time == starts[i]).Ad);
        }
    }

    [Theory]
    [InlineData(Network.Admob, 6.0f)]
    [InlineData(Network.Korrin, 5.0f)]
    public void A_retry_pending_when_a_scene_loads_still_runs_and_the_ad_then_loads(Network network, float delay)
    {
        var (ads, loads) = Start(network, HouseAdFailures.InterstitialLoad);
        using var _ = ads;
        float? failedAt = null;
        // Keeps the first failure only, which ends the wait below.
        ads.Network.LoadStarted += ad => ad.LoadFailed += _ => failedAt ??= ads.Time;
        ads.RunUntil(() => failedAt is not null);

        ads.Host.Scenes.Load("Level");
        ads.Step();
        // A second load is requested before the delay is over, so the pending retry has to outlive
        // more than one scene change.
        ads.Host.Scenes.Load("Level");
        // Cleared while the retry is still waiting, so the second interstitial succeeds and no
        // third is made.
        ads.Network.Failures = HouseAdFailures.None;
        ads.Run(delay + ads.Network._loadTime + 0.2f);

        var interstitials = loads.Where(l => l.Ad.Kind == HouseAdKind.Interstitial).ToList();
        Assert.Equal(2, interstitials.Count);
        Assert.Equal(HouseAdState.Loaded, interstitials[1].Ad.State);
    }
}
