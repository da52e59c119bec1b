/*
 * Turns the parsed settings, themes and skins into the records the game uses, and refuses values
 * that are well-formed JSON but unusable. GameContent calls Settings, Themes and Skins right after
 * ContentReader has parsed the matching file, and hands over the ContentSource so that an error
 * can name the JSON path and line. The first problem found throws, so a partly built catalogue is
 * not returned. GameContent.Read runs Themes and Skins on tasks beside Settings, so these methods
 * must not come to share mutable state.
 */
using Ringfall.Game.Ads;
using Ringfall.Game.Content.Screens;
using Ringfall.Game.Core;
using Ringfall.Game.Looks;
using Ringfall.Game.Looks.Models;

namespace Ringfall.Game.Content.Data;

/// <summary>Checks what the files say beyond their shape and builds the game's records from them.</summary>
internal static class ContentBuilders
{
    /// <summary>The settings of a file in <paramref name="assetsDirectory"/>, which holds the documents it names.</summary>
    public static GameSettings Settings(SettingsFile data, ContentSource source, string assetsDirectory)
    {
        var ads = data.AdsSettings;
        var range = ads.MinAndMaxGameOversBetweenInterstitialAds;
        const string rangePath = "$.adsSettings.minAndMaxGameOversBetweenInterstitialAds";
        if (range.X < 0) throw source.Error(rangePath + ".x", $"must be 0 or more, found {range.X}");
        // With the check above this leaves 0 <= x <= y. Equal bounds pass, so 2 and 2 is accepted
        // while 3 and 2 is refused.
        if (range.Y < range.X) throw source.Error(rangePath, $"y ({range.Y}) is below x ({range.X})");
        Priorities(source, "$.adsSettings", ads);
        var consent = data.ConsentSetting;
        // The link is checked only while the policy is switched on; with it off, the property may
        // hold any string. GameContent.Read tests the same flag before it loads the document.
        if (consent.PrivatePolicy) PolicyLink(source, consent.PrivatePolicyUrl, assetsDirectory);
        return new GameSettings
        {
            _iosAppId = data.IosAppId,
            _adsSettings = new AdsSettings
            {
                minAndMaxGameOversBetweenInterstitialAds = new Vector2Int(range.X, range.Y),
                iosAdmobSetting = Admob(ads.IosAdmobSetting),
                androidAdmobSetting = Admob(ads.AndroidAdmobSetting),
                iosKorrinAdsSetting = Korrin(ads.IosKorrinAdsSetting),
                androidKorrinAdsSetting = Korrin(ads.AndroidKorrinAdsSetting),
            },
            _consentSetting = new ConsentSetting
            {
                enable = consent.Enable,
                privatePolicy = consent.PrivatePolicy,
                privatePolicyUrl = consent.PrivatePolicyUrl,
            },
        };
    }

    /// <summary>
    /// The theme catalogue, each theme checked for a hazard that stands apart (refused otherwise) and its named
    /// colours mended to read (<see cref="ThemeReadability"/>).
    /// </summary>
    public static ThemeGroup Themes(ThemesFile data, ContentSource source)
    {
        if (data.Themes.Count == 0) throw source.Error("$.themes", "the catalogue holds no theme");
        var themes = new List<Theme>(data.Themes.Count);
        // Scratch list reused for each theme, while mended gathers one finished line per changed
        // theme.
        var changes = new List<string>();
        var mended = new List<string>();
        for (int i = 0; i < data.Themes.Count; i++)
        {
            // The serializer lets a null list entry through, so it is caught here before its
            // properties are read.
            var t = source.Required(data.Themes[i], $"$.themes[{i}]");
            if (t.Background.Count is < 2 or > 3)
                throw source.Error($"$.themes[{i}].background", $"expected two or three colours, found {t.Background.Count}");
            // A null result means the hazard stands apart. Otherwise Field becomes the last step
            // of the JSON path, so the error points at the offending colour.
            if (HazardReadability.Check(t.EnemyColor, t.PlatformColor, t.BallColor, t.Background) is { } unreadable)
                throw source.Error($"$.themes[{i}].{unreadable.Field}", unreadable.Problem);
            // A fresh list, because Mend works on it in place; ThemeColors must therefore be built
            // from it only after mending.
            var colors = new List<ThemeColors.KeyAndColor>(t.Colors.Count);
            for (int k = 0; k < t.Colors.Count; k++)
            {
                var kc = source.Required(t.Colors[k], $"$.themes[{i}].colors[{k}]");
                colors.Add(new ThemeColors.KeyAndColor(kc.Key, kc.Color));
            }
            // Created before the mending, which needs the luminance range of this backdrop's
            // texture.
            var background = ThemeBackground.Create(t.Background, "Background " + t.Name);
            // Without this, a theme's report would repeat the changes of the themes before it.
            // Clearing is harmless to earlier reports, since string.Join has already turned them
            // into text.
            changes.Clear();
            if (ThemeReadability.Mend(colors, UiKit.CardSurfaces, LuminanceRange.OfBackdrop(background.Texture), changes) is { } illegible)
                throw source.Error($"$.themes[{i}].colors", $"\"{illegible.Key}\": {illegible.Problem}");
            if (changes.Count > 0) mended.Add($"{source.File}: $.themes[{i}] \"{t.Name}\" mended to read: {string.Join(", ", changes)}");
            themes.Add(new Theme
            {
                background = background,
                ballColor = t.BallColor,
                platformColor = t.PlatformColor,
                enemyColor = t.EnemyColor,
                rodColor = t.RodColor,
                colors = new ThemeColors(colors),
            });
        }
        return new ThemeGroup(themes) { Mended = mended };
    }

    /// <summary>
    /// Builds the skins in file order. An id must be unique and not blank; a name must be present,
    /// short enough and within the font's characters.
    /// </summary>
    public static PlayerSkins Skins(SkinsFile data, ContentSource source)
    {
        if (data.Skins.Count == 0) throw source.Error("$.skins", "the catalogue holds no skin");
        var skins = new List<PlayerSkin>(data.Skins.Count);
        // Maps each id to the index where it first appeared. The comparison is ordinal, so ids
        // that differ only in case count as different.
        var firstWithId = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < data.Skins.Count; i++)
        {
            var s = source.Required(data.Skins[i], $"$.skins[{i}]");
            if (string.IsNullOrWhiteSpace(s.Id)) throw source.Error($"$.skins[{i}].id", "the skin id is empty");
            // A failed TryAdd leaves the first index in place, so the message can name both
            // entries: an id at 1 and again at 4 is reported at $.skins[4] as already used by
            // $.skins[1].
            if (!firstWithId.TryAdd(s.Id, i)) throw source.Error($"$.skins[{i}].id", $"the id \"{s.Id}\" is already used by $.skins[{firstWithId[s.Id]}]");
            if (string.IsNullOrWhiteSpace(s.Name)) throw source.Error($"$.skins[{i}].name", "the skin has no name");
            if (s.Name.Length > SkinFactory.MAX_NAME_LENGTH) throw source.Error($"$.skins[{i}].name", $"the name is longer than {SkinFactory.MAX_NAME_LENGTH} characters");
            // Accepts U+0020 to U+00FF: é (U+00E9) passes, while Ł (U+0141) or a tab is refused.
            foreach (char c in s.Name)
                if (c < ' ' || c > '\u00ff') throw source.Error($"$.skins[{i}].name", $"the name holds a character the font cannot show (U+{(int)c:X4})");
            skins.Add(SkinFactory.Create(s.Id, s.Name, s.Shape, s.PreLocked, s.MinLevel));
        }
        return new PlayerSkins(skins);
    }

    /// <summary>Each provider's priorities are weights of a draw: finite, zero or more, and with a finite sum.</summary>
    private static void Priorities(ContentSource source, string at, AdsSettingsData ads)
    {
        // The names double as steps of the JSON path, so they must match the camel case property
        // names in the settings file.
        var providers = new (string Name, float Interstitial, float Rewarded)[]
        {
            ("iosAdmobSetting", ads.IosAdmobSetting.InterstitialPriority, ads.IosAdmobSetting.RewardedPriority),
            ("androidAdmobSetting", ads.AndroidAdmobSetting.InterstitialPriority, ads.AndroidAdmobSetting.RewardedPriority),
            ("iosKorrinAdsSetting", ads.IosKorrinAdsSetting.InterstitialPriority, ads.IosKorrinAdsSetting.RewardedPriority),
            ("androidKorrinAdsSetting", ads.AndroidKorrinAdsSetting.InterstitialPriority, ads.AndroidKorrinAdsSetting.RewardedPriority),
        };
        // The sums run over the iOS and Android entries together, whether or not a provider is
        // enabled.
        float interstitials = 0, rewarded = 0;
        foreach (var (name, interstitial, reward) in providers)
        {
            // Single weights are checked before the sums, so a bad one is reported at its own
            // property.
            Weight(source, $"{at}.{name}.interstitialPriority", interstitial);
            Weight(source, $"{at}.{name}.rewardedPriority", reward);
            interstitials += interstitial;
            rewarded += reward;
        }
        // Finite weights can still overflow when added: 3e38 + 3e38 exceeds the float maximum of
        // about 3.4e38 and becomes infinity. No single entry is to blame, so the error names the
        // whole ads section.
        if (!float.IsFinite(interstitials) || !float.IsFinite(rewarded))
            throw source.Error(at, "the priorities add up to more than a number can hold");
    }

    /// <summary>A weight of a random draw: a finite number, zero or more.</summary>
    public static void Weight(ContentSource source, string at, float weight)
    {
        // Written as !(weight >= 0) because comparisons with NaN are false, so NaN is refused too,
        // which weight < 0 would let through. Positive infinity passes the first test and is
        // stopped by the second.
        if (!(weight >= 0) || !float.IsFinite(weight)) throw source.Error(at, $"must be a number of zero or more, found {weight}");
    }

    /// <summary>
    /// Copies the values unchanged; Settings has run Priorities before this, so the weights are
    /// already checked.
    /// </summary>
    private static AdmobSetting Admob(AdmobSettingData d) => new()
    {
        enable = d.Enable,
        interstitialPriority = d.InterstitialPriority,
        rewardedPriority = d.RewardedPriority,
        interstitialId = d.InterstitialId,
        admobRewardedId = d.AdmobRewardedId,
    };

    private static KorrinAdsSetting Korrin(KorrinAdsSettingData d) => new()
    {
        enable = d.Enable,
        interstitialPriority = d.InterstitialPriority,
        rewardedPriority = d.RewardedPriority,
        appId = d.AppId,
        interstitialId = d.InterstitialId,
        rewardedId = d.RewardedId,
        testMode = d.TestMode,
    };

    /// <summary>The privacy link is an https address (read in the browser) or a document of the assets the game shows itself.</summary>
    private static void PolicyLink(ContentSource source, string link, string assetsDirectory)
    {
        const string path = "$.consentSetting.privatePolicyUrl";
        // An absolute address with another scheme, such as http, does not return here and has to
        // pass the file name test below.
        if (Uri.TryCreate(link, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps) return;
        if (!PrivacyDocument.IsName(link)) throw source.Error(path, $"\"{link}\" is neither an https address nor the name of a file in assets/");
        // Checking now gives a missing document an error at the settings property, with its line,
        // before GameContent.LoadPrivacy tries to open it.
        if (!File.Exists(Path.Combine(assetsDirectory, link))) throw source.Error(path, $"\"{link}\" is not a file in assets/");
    }
}
