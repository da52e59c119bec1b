/*
 * Checks that texts, icons and tower rings stand out from what lies behind them, mostly by
 * measuring contrast with ColorMetrics. The shipped themes are loaded once, shared by a theory and
 * its data, and must pass without being mended. Tests of faulty themes write PaleTheme, or a
 * variant of it, to a temporary folder and load it from there. The others ask ThemeReadability
 * directly or look at the materials on a generated tower.
 */
using Ringfall.Game.Content.Data;
using Ringfall.Game.Content.Screens;
using Ringfall.Game.Looks;
using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Game.Tests.Looks;

public sealed class ThemeReadabilityTests : IDisposable
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");
    /// <summary>
    /// Read on first use, which is when the rows of ShippedThemes are gathered, and then kept for
    /// every row. If loading throws, Lazy keeps the exception and throws it again at each access.
    /// </summary>
    private static readonly Lazy<ThemeGroup> Shipped = new(() => GameContent.LoadThemes(Path.Combine(Assets, GameContent.THEMES_FILE)));
    /// <summary>
    /// xUnit builds a new instance for each test, so each one writes to a folder of its own, which
    /// Dispose deletes with everything in it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("ringfall-themes-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The rows carry an index instead of a theme, which keeps them plain numbers; the test looks
    /// the theme up again in Shipped.
    /// </summary>
    public static TheoryData<int> ShippedThemes()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Shipped.Value.Themes.Count; i++) data.Add(i);
        return data;
    }

    /// <summary>The lowest contrast of <paramref name="c"/> with any pixel of the picture, every pixel looked at.</summary>
    private static float WorstOverPicture(Color c, Texture picture)
    {
        // Starts above any real contrast so that the first pixel replaces it. A picture without
        // pixels would return this value and pass any minimum.
        float worst = float.MaxValue;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
                worst = MathF.Min(worst, ColorMetrics.Contrast(c, picture.GetPixel(x, y)));
        return worst;
    }

    [Theory]
    [MemberData(nameof(ShippedThemes))]
    public void Every_shipped_theme_reads_as_authored_on_its_cards_over_its_backdrop_and_ring_by_ring(int index)
    {
        var theme = Shipped.Value.Themes[index];
        // Mended belongs to the whole group, so a single mended theme fails the rows of all the
        // others too.
        Assert.Empty(Shipped.Value.Mended);

        Assert.True(theme.colors.HasKey(ThemeReadability.INK_KEY));
        var ink = theme.colors.GetColorForKey(ThemeReadability.INK_KEY);
        // 4.5:1 is the ratio WCAG asks of normal-size text at level AA. The ink has to reach it on
        // each of the three surfaces, not on average.
        foreach (var surface in new[] { UiKit.Card, UiKit.Quiet, Color.White })
            Assert.True(ColorMetrics.Contrast(ink, surface) >= 4.5f, $"ink {ColorMetrics.Hex(ink)} on {ColorMetrics.Hex(surface)}");

        // The HUD's texts and the pause button's icon, against every pixel they may lie on.
        var hud = theme.colors.GetColorForKey(ThemeReadability.HUD_KEY);
        Assert.True(WorstOverPicture(hud, theme.background!.Texture) >= 4.5f, $"HUD colour {ColorMetrics.Hex(hud)}");

        var shade = ThemeReadability.RingShade(theme.platformColor, theme.enemyColor);
        Assert.NotNull(shade);
        // The shade has to stay within a band: far enough from the platform colour to tell the
        // rings apart, yet close enough to pass for the same platform. Equal colours would have a
        // contrast of 1.
        Assert.InRange(ColorMetrics.Contrast(shade.Value, theme.platformColor), 1.3f, 1.6f);
        Assert.True(HazardReadability.PlatformReads(shade.Value, theme.enemyColor));
    }

    [Fact]
    public void The_kits_own_inks_read_on_what_they_lie_on()
    {
        (Color Ink, Color On)[] pairs =
        {
            (UiKit.Ink, UiKit.Card), (UiKit.SoftInk, UiKit.Card), (UiKit.Ink, UiKit.Quiet),
            (Color.White, UiKit.Accent), (UiKit.Accent, UiKit.Card), (Color.White, UiKit.Good), (UiKit.Good, UiKit.Card),
            (UiKit.Ink, UiKit.Gold),
        };
        foreach (var (ink, on) in pairs)
            Assert.True(ColorMetrics.Contrast(ink, on) >= 4.5f, $"{ColorMetrics.Hex(ink)} on {ColorMetrics.Hex(on)}");
    }

    [Fact]
    public void A_pulse_is_judged_at_its_faintest_so_a_soft_ink_fading_far_is_caught_and_the_menus_hint_is_not()
    {
        // The soft ink reads at full opacity, but not blended into the card at 45 %; the hint's own pulse reads.
        Assert.Null(ThemeReadability.PulseProblem(UiKit.SoftInk, 1f, UiKit.Card));
        var problem = ThemeReadability.PulseProblem(UiKit.SoftInk, 0.45f, UiKit.Card);
        // The whole message is compared, so the measured ratio is part of the test: a change to
        // SoftInk, Card or the way they are blended can alter the 1.91 and has to be followed
        // here.
        Assert.Equal($"{ColorMetrics.Hex(UiKit.SoftInk)} at 0.45 opacity on {ColorMetrics.Hex(UiKit.Card)} is 1.91:1, short of 4.5:1", problem);
        Assert.NotNull(ThemeReadability.PulseProblem(UiKit.Ink.WithAlpha(0.5f), MenuScreen.HintFaintest, UiKit.Card));
        Assert.Null(ThemeReadability.PulseProblem(MenuScreen.HintInk, MenuScreen.HintFaintest, UiKit.Card));
    }

    /// <summary>
    /// Falls short in two ways: the ink is a pale yellow on light cards, and there is no "text" key
    /// at all. The accent has the same colour as the ink but must survive unmended, which shows
    /// that only the keys that are judged get changed.
    /// </summary>
    private const string PaleTheme = """
        { "themes": [ {
          "name": "Pale", "background": [ "#FFFBE0", "#FFD98A" ],
          "ballColor": "#1B8FD1", "platformColor": "#22334D", "enemyColor": "#E5173F", "rodColor": "#5C7C9A",
          "colors": [ { "key": "ink", "color": "#FFD166" }, { "key": "accent", "color": "#FFD166" } ]
        } ] }
        """;

    [Fact]
    public void A_theme_that_falls_short_is_mended_the_same_way_every_load_and_logged_in_developer_runs()
    {
        var path = Path.Combine(_dir, GameContent.THEMES_FILE);
        File.WriteAllText(path, PaleTheme);
        var first = GameContent.LoadThemes(path);
        var theme = first.Themes[0];

        // The pale ink darkens in its own hue until it reads on the cards; the missing HUD colour (white, on a
        // light backdrop) is added dark enough to read over every pixel; other keys stay as authored.
        var ink = theme.colors.GetColorForKey(ThemeReadability.INK_KEY);
        Assert.True(UiKit.CardSurfaces.WorstContrast(ink) >= 4.5f);
        Assert.InRange(ColorMetrics.HueDistance(ink, Hex("#FFD166")), 0f, 1f);
        var hud = theme.colors.GetColorForKey(ThemeReadability.HUD_KEY);
        Assert.True(WorstOverPicture(hud, theme.background!.Texture) >= 4.5f);
        Assert.Equal(Hex("#FFD166"), theme.colors.GetColorForKey("accent"));

        // Both changes to a theme are reported in one line, hence a single entry that holds the
        // theme's name, the ink and the text. The absent text key is reported as if it had been
        // #FFFFFF.
        var line = Assert.Single(first.Mended);
        Assert.Contains("\"Pale\"", line);
        Assert.Contains("ink #FFD166 -> ", line);
        Assert.Contains("text #FFFFFF -> ", line);
        // Loads the unchanged file a second time: mending must lead to the same ink again, or a
        // theme would look different from one start to the next.
        Assert.Equal(theme.colors.GetColorForKey(ThemeReadability.INK_KEY),
            GameContent.LoadThemes(path).Themes[0].colors.GetColorForKey(ThemeReadability.INK_KEY));

        // GameContent.Load takes a whole folder, so the shipped settings, skins and privacy text
        // are put beside the pale themes file.
        foreach (var name in new[] { GameContent.SETTINGS_FILE, GameContent.SKINS_FILE, "privacy.txt" })
            File.Copy(Path.Combine(Assets, name), Path.Combine(_dir, name));
        foreach (bool developer in new[] { false, true })
        {
            using var game = new TestGame(developerMode: developer);
            GameContent.Load(_dir, game.Host);
            // Compares with the exact line that the direct load reported: it must be logged once
            // in developer mode and not at all otherwise.
            Assert.Equal(developer ? 1 : 0, game.Host.Log.Entries.Count(e => e.Text == line));
        }
    }

    [Fact]
    public void A_backdrop_from_black_to_white_has_no_readable_HUD_colour_and_is_refused()
    {
        var path = Path.Combine(_dir, GameContent.THEMES_FILE);
        // The text to replace must match PaleTheme to the letter. If the background there is
        // edited, Replace changes nothing and the theme is mended instead of refused. Against pure
        // black and white alone a mid grey could reach about 4.58:1, but the backdrop also runs
        // through the greys between them, and some of those come too close to it.
        File.WriteAllText(path, PaleTheme.Replace("[ \"#FFFBE0\", \"#FFD98A\" ]", "[ \"#000000\", \"#FFFFFF\" ]"));
        var ex = Assert.Throws<ContentException>(() => GameContent.LoadThemes(path));
        Assert.Contains("$.themes[0].colors", ex.Message);
        Assert.Contains("\"text\": no colour near #FFFFFF reaches 4.5:1 with every colour of the backdrop", ex.Message);
    }

    [Theory]
    // Dark navy platforms lighten, light teal ones darken. A yellow over a light pink hazard cannot darken a little
    // without meeting the hazard's lightness, nor lighten far enough: it darkens past the hazard.
    [InlineData("#2B3A67", "#E5173F", true)]
    [InlineData("#8BEFE4", "#FF5C7A", false)]
    [InlineData("#F4D35E", "#FF6F91", false)]
    public void Every_other_ring_is_a_shade_apart_that_keeps_the_hazard_apart(string platform, string hazard, bool lighter)
    {
        var p = Hex(platform);
        var shade = ThemeReadability.RingShade(p, Hex(hazard))!.Value;
        Assert.True(ColorMetrics.Contrast(p, shade) >= ThemeReadability.RingContrast);
        Assert.True(HazardReadability.PlatformReads(shade, Hex(hazard)));
        // Only the direction is checked here: a lighter shade must have the higher luminance. The
        // two assertions above settle whether it is far enough from the platform and the hazard.
        Assert.Equal(lighter, shade.Luminance > p.Luminance);
    }

    [Fact]
    public void Every_other_ring_of_a_generated_tower_takes_the_shade_and_the_shade_the_themes()
    {
        using var run = GameRun.Playing(level: 3);
        var level = LevelManager.CurrentFor(run.Host)!;
        var creator = level._levelCreator!;
        var shade = level._platformShadeMaterial;
        Assert.Equal(ThemeReadability.RingShade(level.Theme.platformColor, level.Theme.enemyColor), shade.Color);
        // Rings are counted from 1 after the start stage is left out, so the odd ones carry the
        // shade: first shaded, second plain, third shaded.
        int placed = 0, shaded = 0;
        foreach (var stage in creator.Stages)
        {
            if (stage == creator.startStage) continue;
            placed++;
            // Only renderers on the Platform layer are compared, as hazards on the same ring are
            // not painted with either material. Assert.Same asks for the very same material
            // object, so a copy with an equal colour would fail.
            foreach (var r in stage.GameObject.GetComponentsInChildren<MeshRenderer>())
                if (r.GameObject.Layer == Layers.Platform)
                    Assert.Same(placed % 2 == 1 ? shade : level._platformMaterial, r.SharedMaterial);
            if (placed % 2 == 1) shaded++;
        }
        // Keeps the loop from passing on a tower with few or no rings: ten shaded rings mean at
        // least nineteen placed ones.
        Assert.True(shaded >= 10, $"{shaded} of {placed} rings shaded");
    }

    /// <summary>
    /// Throws on an unreadable value, so a mistyped colour stops the test instead of letting it run
    /// with a default colour.
    /// </summary>
    private static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException(hex);
}
