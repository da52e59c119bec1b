/*
 * Checks which platform's values the settings hand out and how the default settings are found. The
 * two AdMob settings are shared static objects, while Settings builds a new asset around them at
 * each call, so comparing by reference tells exactly which object came back.
 */
using Ringfall.Game.Ads;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime;

namespace Ringfall.Game.Tests.Ads;

public sealed class GameSettingsTests
{
    private static readonly AdmobSetting Ios = new() { interstitialId = "ios-i" };
    private static readonly AdmobSetting Android = new() { interstitialId = "android-i" };

    private static GameSettings Settings() => new()
    {
        _iosAppId = "123456",
        _adsSettings = new AdsSettings { iosAdmobSetting = Ios, androidAdmobSetting = Android },
        _consentSetting = new ConsentSetting { enable = true, privatePolicyUrl = "https://example.com/p" },
    };

    /// <summary>
    /// Desktop is neither phone system and falls to the iOS side, for the store id as well as for
    /// the ads.
    /// </summary>
    [Theory]
    [InlineData(DeviceKind.Desktop, false)]
    [InlineData(DeviceKind.IPhone, false)]
    [InlineData(DeviceKind.Android, true)]
    public void Android_uses_the_android_settings_and_every_other_platform_the_ios_ones(DeviceKind platform, bool android)
    {
        using var game = new TestGame(platform: platform);
        var settings = Settings();

        Assert.Same(android ? Android : Ios, settings.GetAdmobSetting(game.Host.App.Device));
        // Android's store id is the application's own id; elsewhere it is the id typed into the
        // settings.
        Assert.Equal(android ? game.Host.App.ApplicationId : "123456", settings.GetStoreAppId(game.Host.App));
    }

    [Fact]
    public void Default_reads_the_registered_asset_on_every_read()
    {
        using var game = new TestGame();
        // With no asset registered the read throws and does not return null.
        Assert.Throws<InvalidOperationException>(() => GameSettings.Default);

        var first = Settings();
        game.Host.Resources.Register(GameSettings.DEFAULT_NAME, first);
        Assert.Same(first, GameSettings.Default);
        Assert.Same(first, GameSettings.Default);
        // Registering under the same name replaces the asset, and the next read must give the new
        // one, so Default may not keep what it found earlier.
        var second = Settings();
        game.Host.Resources.Register(GameSettings.DEFAULT_NAME, second);
        Assert.Same(second, GameSettings.Default);
        Assert.True(GameSettings.Default.ConsentSetting.enable);
    }
}
