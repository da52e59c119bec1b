/*
 * Checks that the count AdsManager draws for the next ads stays inside the configured range,
 * reaches both ends and is spread evenly. It also checks that reading the count while none is
 * stored draws one and saves it.
 */
using Ringfall.Game.Ads;
using Ringfall.Game.Core;
using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Ads;

public sealed class PassRangeTests
{
    /// <summary>
    /// The bounds 5 and 3 expect the same values as 3 and 5, so their order must not matter.
    /// </summary>
    [Theory]
    [InlineData(3, 5, new[] { 3, 4, 5 })]
    [InlineData(5, 3, new[] { 3, 4, 5 })]
    [InlineData(2, 2, new[] { 2 })]
    [InlineData(0, 1, new[] { 0, 1 })]
    public void Every_draw_lies_between_the_bounds_both_included_and_each_value_comes_about_equally(int x, int y, int[] values)
    {
        using var ads = new AdsGame(passRange: new Vector2Int(x, y));
        var seen = new Dictionary<int, int>();
        const int draws = 900;
        for (int i = 0; i < draws; i++)
        {
            AdsManager.SetForNextAds();
            int drawn = AdsManager.AdsPassLeftCount;
            seen[drawn] = seen.GetValueOrDefault(drawn) + 1;
        }

        Assert.Equal(values, seen.Keys.Order());
        // With three values each should come up 300 times in 900, and 240 to 360 is accepted.
        foreach (var count in seen.Values) Assert.InRange(count, draws / values.Length * 0.8, draws / values.Length * 1.2);
    }

    [Fact]
    public void The_first_read_of_an_absent_count_draws_and_stores_it()
    {
        using var ads = new AdsGame(passRange: new Vector2Int(3, 5));
        Assert.False(PrefManager.HasKey(PrefKeys.ADS_PASS_LEFT_COUNT));

        int count = AdsManager.AdsPassLeftCount;

        Assert.InRange(count, 3, 5);
        // The default of -1 lies outside the range, so a count that was not stored would fail
        // here.
        Assert.Equal(count, ads.Host.Preferences.GetInt(PrefKeys.ADS_PASS_LEFT_COUNT, -1));
    }
}
