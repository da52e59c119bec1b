using Ringfall.Game.Core;
using Ringfall.Runtime;

namespace Ringfall.Game.Ads;

/// <summary>The game's settings asset, read by name and never written.</summary>
public sealed class GameSettings
{
    public const string DEFAULT_NAME = "GameSettings";
    public const string IOS_APP_ID = "_iosAppId";
    public const string ADS_SETTINGS = "_adsSettings";
    public const string CONSENT_SETTING = "_consentSetting";

    internal string _iosAppId = "";
    internal AdsSettings _adsSettings;
    internal ConsentSetting _consentSetting;

    /// <summary>The asset registered as "GameSettings", looked up on every read; a build without it is broken.</summary>
    public static GameSettings Default =>
        BoundHost.Resources.Load<GameSettings>(DEFAULT_NAME)
        ?? throw new InvalidOperationException($"No settings asset is registered as \"{DEFAULT_NAME}\".");

    public string IosAppId => _iosAppId;
    public AdsSettings AdsSettings => _adsSettings;
    public ConsentSetting ConsentSetting => _consentSetting;
    public AdmobSetting? IosAdmobSetting => _adsSettings.iosAdmobSetting;
    public AdmobSetting? AndroidAdmobSetting => _adsSettings.androidAdmobSetting;
    public KorrinAdsSetting? IosKorrinAdsSetting => _adsSettings.iosKorrinAdsSetting;
    public KorrinAdsSetting? AndroidKorrinAdsSetting => _adsSettings.androidKorrinAdsSetting;

    /// <summary>The Android AdMob settings on Android, the iOS ones on every other platform.</summary>
    public AdmobSetting? GetAdmobSetting(DeviceKind platform) =>
        platform == DeviceKind.Android ? _adsSettings.androidAdmobSetting : _adsSettings.iosAdmobSetting;

    /// <summary>The identifier the store link ends with: the application's own on Android, the iOS store's elsewhere.</summary>
    public string GetStoreAppId(AppServices app) => app.Device == DeviceKind.Android ? app.ApplicationId : _iosAppId;
}
