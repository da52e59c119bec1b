/*
 * Checks how a ThemeGroup draws a theme at random and how ThemeColors looks up a key. The draws
 * happen while a TestGame is alive, although it is not passed to GetRandom. Default values matter
 * as much as filled ones: an empty group yields the default Theme, whose colours must still answer
 * lookups without throwing.
 */
using Ringfall.Game.Looks;
using Ringfall.Game.Looks.Models;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime;
using static Ringfall.Game.Looks.Models.ThemeColors;

namespace Ringfall.Game.Tests.Looks;

public sealed class ThemeTests
{
    private static Theme Named(Color ball, params KeyAndColor[] colors) =>
        new() { ballColor = ball, colors = new ThemeColors(new List<KeyAndColor>(colors)) };

    [Fact]
    public void A_catalogue_of_one_theme_yields_it_every_time_and_an_empty_one_the_zero_theme()
    {
        using var game = new TestGame();
        var only = Named(Color.Red);
        var group = new ThemeGroup(new[] { only });
        for (int i = 0; i < 20; i++) Assert.Equal(only, group.GetRandom());

        var zero = new ThemeGroup().GetRandom();
        Assert.Equal(default, zero);
        Assert.Null(zero.background);
        Assert.False(zero.colors.HasKey("default"));
    }

    [Fact]
    public void Each_of_three_themes_is_drawn_about_a_third_of_the_time()
    {
        using var game = new TestGame(seed: 42);
        var group = new ThemeGroup(new[] { Named(Color.Red), Named(Color.White), Named(Color.Black) });
        var counts = new int[3];
        for (int i = 0; i < 3000; i++)
        {
            var t = group.GetRandom();
            // The ball colour serves as the theme's label: red counts in slot 0, white in slot 1
            // and anything else in slot 2.
            counts[t.ballColor == Color.Red ? 0 : t.ballColor == Color.White ? 1 : 2]++;
        }
        // An even draw gives 1000 each with a standard deviation of about 26, so the limits lie
        // almost four deviations away on either side.
        Assert.All(counts, c => Assert.InRange(c, 900, 1100));
    }

    [Fact]
    public void The_first_entry_of_a_key_counts_and_keys_match_case_sensitively()
    {
        var blue = new Color(0, 0, 1);
        // The order matters. A lookup that ignored case would find the first entry and return blue
        // for "default", and one that took the last match would return blue as well; only the
        // first exact match gives red.
        var colors = Named(Color.Red, new KeyAndColor("Default", blue), new KeyAndColor("default", Color.Red),
            new KeyAndColor("default", blue)).colors;

        Assert.Equal(Color.Red, colors.GetColorForKey("default"));
        Assert.Equal(blue, colors.GetColorForKey("Default"));
        Assert.False(colors.HasKey("DEFAULT"));
        // A missing key gives black with zero alpha and no exception, so a caller has to ask
        // HasKey to tell it from an authored colour.
        Assert.Equal(new Color(0, 0, 0, 0), colors.GetColorForKey("text"));
        Assert.False(default(ThemeColors).HasKey("default"));
        Assert.Equal(new Color(0, 0, 0, 0), default(ThemeColors).GetColorForKey("default"));
    }
}
