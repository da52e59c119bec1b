using Ringfall.Game.Core;

namespace Ringfall.Game.Ads;

/// <summary>Ad settings: the interstitial cadence and each platform's network settings.</summary>
public record struct AdsSettings
{
    /// <summary>Fewest (X) and most (Y) level ends, both inclusive, that pass without an interstitial.</summary>
    public Vector2Int minAndMaxGameOversBetweenInterstitialAds;

    /// <summary>AdMob settings on every platform other than Android.</summary>
    public AdmobSetting? iosAdmobSetting;

    public AdmobSetting? androidAdmobSetting;
    public KorrinAdsSetting? iosKorrinAdsSetting;
    public KorrinAdsSetting? androidKorrinAdsSetting;
}
