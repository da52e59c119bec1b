namespace Ringfall.Game.Ads;

/// <summary>AdMob network settings of one platform.</summary>
public sealed class AdmobSetting : AdsProviderSettings
{
    /// <summary>Authored flag; no behaviour depends on it.</summary>
    public bool enable { get; init; }
    public string interstitialId { get; init; } = "";
    public string admobRewardedId { get; init; } = "";
}
