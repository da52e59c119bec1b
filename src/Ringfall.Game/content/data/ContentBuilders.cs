using Ringfall.Game.Ads;
using Ringfall.Game.Core;
using Ringfall.Game.Looks;
using Ringfall.Game.Looks.Models;

namespace Ringfall.Game.Content.Data;

/// <summary>Checks what the files say beyond their shape and builds the game's records from them.</summary>
internal static class ContentBuilders
{
    public static GameSettings Settings(string file, SettingsFile data)
    {
        var ads = data.AdsSettings;
        var range = ads.MinAndMaxGameOversBetweenInterstitialAds;
        const string rangePath = "$.adsSettings.minAndMaxGameOversBetweenInterstitialAds";
        if (range.X < 0) throw new ContentException(file, rangePath + ".x", $"must be 0 or more, found {range.X}");
        if (range.Y < range.X) throw new ContentException(file, rangePath, $"y ({range.Y}) is below x ({range.X})");
        var consent = data.ConsentSetting;
        if (consent.PrivatePolicy && !IsWebLink(consent.PrivatePolicyUrl))
            throw new ContentException(file, "$.consentSetting.privatePolicyUrl", $"\"{consent.PrivatePolicyUrl}\" is not an http or https link");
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

    public static ThemeGroup Themes(string file, ThemesFile data)
    {
        if (data.Themes.Count == 0) throw new ContentException(file, "$.themes", "the catalogue holds no theme");
        var themes = new List<Theme>(data.Themes.Count);
        for (int i = 0; i < data.Themes.Count; i++)
        {
            var t = data.Themes[i];
            if (t.Background.Count is < 2 or > 3)
                throw new ContentException(file, $"$.themes[{i}].background", $"expected two or three colours, found {t.Background.Count}");
            if (HazardReadability.Check(t.EnemyColor, t.PlatformColor, t.BallColor, t.Background) is { } unreadable)
                throw new ContentException(file, $"$.themes[{i}].{unreadable.Field}", unreadable.Problem);
            var colors = new List<ThemeColors.KeyAndColor>(t.Colors.Count);
            foreach (var kc in t.Colors) colors.Add(new ThemeColors.KeyAndColor(kc.Key, kc.Color));
            themes.Add(new Theme
            {
                background = ThemeBackground.Create(t.Background, "Background " + t.Name),
                ballColor = t.BallColor,
                platformColor = t.PlatformColor,
                enemyColor = t.EnemyColor,
                rodColor = t.RodColor,
                colors = new ThemeColors(colors),
            });
        }
        return new ThemeGroup(themes);
    }

    public static PlayerSkins Skins(string file, SkinsFile data)
    {
        if (data.Skins.Count == 0) throw new ContentException(file, "$.skins", "the catalogue holds no skin");
        var skins = new List<PlayerSkin>(data.Skins.Count);
        for (int i = 0; i < data.Skins.Count; i++)
        {
            var s = data.Skins[i];
            if (string.IsNullOrWhiteSpace(s.Id)) throw new ContentException(file, $"$.skins[{i}].id", "the skin id is empty");
            skins.Add(SkinFactory.Create(s.Id, s.Name, s.Shape, s.PreLocked, s.MinLevel));
        }
        return new PlayerSkins(skins);
    }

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

    private static bool IsWebLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
