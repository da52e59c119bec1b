/*
 * Counts level ends against the stored number of passes and checks when an interstitial comes up.
 * The constructor adds a fake provider whose availability each test sets and whose shows it
 * counts. ShowOrPassAdsIfCan is the call under test, and the count it leaves in the preferences
 * carries over from one call to the next.
 */
using Ringfall.Game.Ads;
using Ringfall.Game.Core;
using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Ads;

/// <summary>The interstitial cadence: a drawn number of level ends pass, then the next level end with an ad loaded shows it.</summary>
public sealed class AdsCadenceTests : IDisposable
{
    private readonly AdsGame _ads;
    private readonly FakeAdsProvider _provider = new();

    public AdsCadenceTests()
    {
        // With both ends of the range at 2, the draw gives 2, which makes the counts below
        // predictable.
        _ads = new AdsGame(passRange: new Vector2Int(2, 2));
        _ads.Step();
        _ads.Manager.AddProvider(_provider, _ads.Admob);
    }

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// Null means that nothing was stored, which a plain read with default 0 could not tell from a
    /// count of zero.
    /// </summary>
    private static int? Stored() =>
        PrefManager.HasKey(PrefKeys.ADS_PASS_LEFT_COUNT) ? PrefManager.GetInt(PrefKeys.ADS_PASS_LEFT_COUNT, 0) : null;

    [Fact]
    public void A_fresh_install_draws_at_the_first_level_end_and_then_shows_at_the_third()
    {
        _provider.HasInterstitial = true;
        Assert.Null(Stored());

        // Nothing is stored, so this call draws 2 and takes its own pass off: 1 remains. The
        // second call leaves 0, and the third shows the ad and draws 2 again.
        AdsManager.ShowOrPassAdsIfCan();
        Assert.Equal(1, Stored());
        AdsManager.ShowOrPassAdsIfCan();
        Assert.Equal(0, Stored());
        Assert.Equal(0, _provider.InterstitialShows);

        AdsManager.ShowOrPassAdsIfCan();
        Assert.Equal(1, _provider.InterstitialShows);
        Assert.Equal(2, Stored());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_count_at_or_below_zero_waits_for_a_loaded_ad_without_drawing(int count)
    {
        AdsManager.AdsPassLeftCount = count;

        // Without a loaded ad the count stays as it is, even when negative, so the ad is still due
        // at the next level end.
        for (int i = 0; i < 3; i++) AdsManager.ShowOrPassAdsIfCan();
        Assert.Equal(0, _provider.InterstitialShows);
        Assert.Equal(count, Stored());

        _provider.HasInterstitial = true;
        AdsManager.ShowOrPassAdsIfCan();
        Assert.Equal(1, _provider.InterstitialShows);
        Assert.Equal(2, Stored());
    }

    [Fact]
    public void A_count_of_one_passes_to_zero_without_an_ad()
    {
        // An ad is ready, but a count of 1 still has to be passed; reaching zero does not show it
        // in the same call.
        _provider.HasInterstitial = true;
        AdsManager.AdsPassLeftCount = 1;

        AdsManager.ShowOrPassAdsIfCan();

        Assert.Equal(0, Stored());
        Assert.Equal(0, _provider.InterstitialShows);
    }

    [Fact]
    public void Passing_never_goes_below_zero()
    {
        AdsManager.AdsPassLeftCount = 0;
        AdsManager.PassAdsIfCan();
        Assert.Equal(0, Stored());
    }
}
