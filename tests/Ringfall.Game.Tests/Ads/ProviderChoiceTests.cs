/*
 * Checks the weighted pick on its own and then how AdsManager uses it to choose a provider. PickAt
 * takes the draw as an argument, so its boundaries are tested exactly, while GetRandomWithPriority
 * makes its own draw and is tested by its share of wins. The manager tests register
 * FakeAdsProvider objects with AddProvider, call the static show methods, and read what each fake
 * recorded.
 */
using Ringfall.Game.Ads;
using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Ads;

/// <summary>The weighted pick and how the manager chooses among providers for each ad.</summary>
public sealed class ProviderChoiceTests
{
    private static readonly string[] AB = { "A", "B" };

    /// <summary>
    /// The draw runs along the summed weights: A takes 0 to 1 and B takes what lies above 1, up to
    /// 4. The boundary belongs to A, so a draw of 1 gives A and 1.0001 gives B.
    /// </summary>
    [Theory]
    [InlineData(0f, "A")]
    [InlineData(0.5f, "A")]
    [InlineData(1f, "A")]
    [InlineData(1.0001f, "B")]
    [InlineData(4f, "B")]
    public void Weights_one_and_three_give_A_up_to_one_and_B_above_it(float r, string expected) =>
        Assert.Equal(expected, AdsManager.PickAt(AB, new[] { 1f, 3f }, r));

    /// <summary>
    /// Because the upper bound is included, an item of weight zero still wins a draw of exactly 0.
    /// A draw of 2.5 against a sum of 2 matches no item and falls back to the first.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 2f }, 0f, "A")]
    [InlineData(new[] { 0f, 0f }, 0f, "A")]
    [InlineData(new[] { 2f, 2f }, 2f, "A")]
    [InlineData(new[] { 1f, 1f }, 2.5f, "A")]
    public void Ties_go_to_the_earlier_item_and_a_draw_past_the_sum_to_the_first(float[] weights, float r, string expected) =>
        Assert.Equal(expected, AdsManager.PickAt(AB, weights, r));

    [Fact]
    public void Each_item_wins_about_its_share_of_the_total()
    {
        using var game = new TestGame(seed: 7);
        int a = 0;
        const int draws = 4000;
        for (int i = 0; i < draws; i++)
            if (AdsManager.GetRandomWithPriority(AB, new[] { 1f, 3f }) == "A") a++;
        // A quarter of 4000 draws is 1000, and 880 to 1120 is accepted.
        Assert.InRange(a, draws * 0.22, draws * 0.28);
    }

    [Fact]
    public void An_empty_list_is_a_broken_call() =>
        Assert.Throws<InvalidOperationException>(() => AdsManager.PickAt(Array.Empty<string>(), Array.Empty<float>(), 0f));

    [Fact]
    public void A_provider_with_rewarded_priority_zero_serves_no_video_even_with_one_loaded()
    {
        using var ads = new AdsGame(rewardedPriority: 0f);
        ads.Step();
        // The fake reports both ads as loaded, so the refused video comes from the zero priority,
        // while the interstitial is still offered.
        var provider = new FakeAdsProvider { HasRewarded = true, HasInterstitial = true };
        ads.Manager.AddProvider(provider, ads.Admob);
        var answers = new List<bool>();

        Assert.False(AdsManager.IsVideoAvailable());
        Assert.True(AdsManager.IsInterstitialAvailable());
        AdsManager.ShowVideoAds(answers.Add);

        Assert.Equal(new[] { false }, answers);
        Assert.Empty(provider.RewardedShows);
    }

    [Fact]
    public void Without_a_provider_a_video_answers_false_inside_the_call_and_an_interstitial_does_nothing()
    {
        using var ads = new AdsGame();
        ads.Step();
        var answers = new List<bool>();

        AdsManager.ShowVideoAds(answers.Add);
        AdsManager.ShowInterstitial();

        // No frame is stepped after the call, so the answer must already have arrived when
        // ShowVideoAds returns.
        Assert.Equal(new[] { false }, answers);
        Assert.False(ads.Manager.Initialized);
    }

    [Fact]
    public void Only_providers_that_have_the_ad_are_picked_and_the_callback_is_passed_on()
    {
        using var ads = new AdsGame();
        ads.Step();
        var empty = new FakeAdsProvider();
        var loaded = new FakeAdsProvider { HasRewarded = true, HasInterstitial = true };
        ads.Manager.AddProvider(empty, ads.Admob);
        ads.Manager.AddProvider(loaded, ads.Korrin);
        Action<bool> completed = _ => { };

        // Repeating the show makes a lucky pass unlikely: if the empty provider took part at equal
        // weight, it would be missed twenty times in a row about once in a million runs.
        for (int i = 0; i < 20; i++) AdsManager.ShowInterstitial();
        AdsManager.ShowVideoAds(completed);

        Assert.Equal(20, loaded.InterstitialShows);
        Assert.Equal(0, empty.InterstitialShows);
        // The same delegate instance is required, so the manager may not wrap the callback.
        Assert.Same(completed, Assert.Single(loaded.RewardedShows));
    }

    [Fact]
    public void Without_an_ads_manager_its_operations_are_broken_calls()
    {
        using var game = new TestGame();
        Assert.Throws<InvalidOperationException>(() => AdsManager.IsVideoAvailable());
        Assert.Throws<InvalidOperationException>(() => AdsManager.ShowVideoAds(null));
    }
}
