/*
 * Loads the real assets through GameContent into a fresh TestGame and checks what a player would
 * notice: settings found by name, themes that can be read, and skins that unlock in a sensible
 * order. The colour tests rest on the helpers at the end, where Contrast compares brightness
 * through Luminance and Distance compares the colours themselves. The thresholds are minimums for
 * the shipped data, so a new theme or skin has to meet them too.
 */
using Ringfall.Game.Ads;
using Ringfall.Game.Content.Data;
using Ringfall.Game.Looks;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Tests.Content;

public sealed class ShippedContentTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void The_shipped_assets_load_and_the_settings_are_registered_by_name()
    {
        using var game = new TestGame();
        var content = GameContent.Load(Assets, game.Host);

        // Same rather than equal: loading must register this very object, or code that goes
        // through the default would read other settings.
        Assert.Same(content.Settings, GameSettings.Default);
        Assert.Same(content.Themes, game.Host.Resources.Load<ThemeGroup>(ThemeGroup.DEFAULT_NAME));
        var ads = content.Settings.AdsSettings;
        // X is the minimum and Y the maximum, so this demands 0 <= X <= Y.
        Assert.InRange(ads.minAndMaxGameOversBetweenInterstitialAds.X, 0, ads.minAndMaxGameOversBetweenInterstitialAds.Y);
        Assert.NotNull(content.Settings.GetAdmobSetting(DeviceKind.Desktop));
        Assert.NotNull(content.Settings.GetAdmobSetting(DeviceKind.Android));
        Assert.NotNull(content.Settings.IosKorrinAdsSetting);
        // The privacy text is the game's own, registered under its file name for the consent panel.
        var privacy = Assert.IsType<PrivacyDocument>(game.Host.Resources.Load<PrivacyDocument>(content.Settings.ConsentSetting.privatePolicyUrl));
        Assert.Same(content.Privacy, privacy);
        Assert.Contains("send nothing anywhere", privacy.Text);
    }

    [Fact]
    public void Every_shipped_theme_has_a_background_the_ui_keys_and_readable_contrast()
    {
        using var game = new TestGame();
        var themes = GameContent.Load(Assets, game.Host).Themes.Themes;

        Assert.True(themes.Count >= 6);
        foreach (var t in themes)
        {
            var bg = t.background!.Texture;
            // One pixel in the middle column of the first and last rows stands for each end of the
            // background.
            Color top = bg.GetPixel(bg.Width / 2, 0), bottom = bg.GetPixel(bg.Width / 2, bg.Height - 1);
            foreach (var key in new[] { "default", "text", "accent" }) Assert.True(t.colors.HasKey(key), key);
            foreach (var backdrop in new[] { top, bottom })
            {
                Assert.True(Contrast(t.platformColor, backdrop) >= 2f, "platform on background");
                Assert.True(Contrast(t.enemyColor, backdrop) >= 1.8f, "hazard on background");
                Assert.True(Contrast(t.ballColor, backdrop) >= 1.8f, "ball on background");
                Assert.True(Contrast(t.rodColor, backdrop) >= 1.8f, "rod on background");
                Assert.True(Contrast(t.colors.GetColorForKey("text"), backdrop) >= 4.5f, "text on background");
            }
            // Hazards sit among platform tiles, so the two must differ from each other as well as
            // from the background.
            Assert.True(Contrast(t.platformColor, t.enemyColor) >= 1.5f, "hazard on platform");
            // Distance instead of contrast, so a ball as bright as the platform still passes if
            // its hue is different enough.
            Assert.True(Distance(t.ballColor, t.platformColor) >= 0.35f, "ball on platform");
        }
    }

    [Fact]
    public void Hud_text_in_its_halo_reads_over_the_rod_and_the_backdrop_in_every_theme()
    {
        using var game = new TestGame();
        foreach (var t in GameContent.Load(Assets, game.Host).Themes.Themes)
        {
            var bg = t.background!.Texture;
            var text = t.colors.GetColorForKey("text");
            foreach (var behind in new[] { t.rodColor, bg.GetPixel(bg.Width / 2, 0), bg.GetPixel(bg.Width / 2, bg.Height - 1) })
            {
                var halo = Text.HaloFor(text);
                // The colour actually seen around a letter: the halo laid over what is behind it,
                // by the halo's own alpha. Alpha is set to 1 first so that it is used only as the
                // blend amount.
                var rim = Color.Lerp(behind, halo.WithAlpha(1f), halo.A);
                Assert.True(Contrast(text, rim) >= 4.5f, $"theme with text {text}: text in its halo over {behind}");
                // One of the two is enough: either the letter itself or its rim has to stand out
                // from what lies behind.
                Assert.True(Math.Max(Contrast(text, behind), Contrast(rim, behind)) >= 2f, $"theme with text {text}: halo edge over {behind}");
            }
        }
    }

    [Fact]
    public void The_shipped_skins_start_free_and_unlock_at_later_levels()
    {
        using var game = new TestGame();
        var skins = GameContent.Load(Assets, game.Host).Skins.Skins;

        Assert.True(skins.Count >= 6);
        // The first skin must be unlocked, so a new player has one to use.
        Assert.False(skins[0].preLocked);
        Assert.Contains(skins, s => s.preLocked && s.lockDetails.minLevel == 5);
        Assert.Contains(skins, s => s.preLocked && s.lockDetails.minLevel >= 20);
        Assert.All(skins, s =>
        {
            Assert.False(string.IsNullOrEmpty(s.id));
            Assert.NotNull(s.icon);
            Assert.NotNull(s.meshPrefab);
        });
        // Ids must be unique; a duplicate makes the distinct count smaller than the list.
        Assert.Equal(skins.Count, skins.Select(s => s.id).Distinct().Count());
    }

    /// <summary>
    /// Relative brightness from 0 for black to 1 for white. Channels are converted from sRGB to
    /// linear light before weighting, so mid grey at 0.5 gives about 0.21, not 0.5.
    /// </summary>
    private static float Luminance(Color c)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }

    /// <summary>
    /// Ratio of the brighter to the darker colour, the same in either order. It runs from 1 for
    /// equal brightness to 1.05 / 0.05 = 21 for white on black.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// Straight-line distance between the RGB values, ignoring alpha: 0 for the same colour, about
    /// 1.73 from black to white.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
