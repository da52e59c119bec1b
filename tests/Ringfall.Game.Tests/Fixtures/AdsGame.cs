using Ringfall.Game.Ads;
using Ringfall.Game.Content;
using Ringfall.Game.Core;
using Ringfall.Runtime;

namespace Ringfall.Game.Tests.Fixtures;

/// <summary>
/// A fresh run with a settings asset, and a managers object carrying the ads manager and the house-ad network as
/// the game builds them. The manager first runs in the first frame.
/// </summary>
internal sealed class AdsGame : IDisposable
{
    public AdsGame(Vector2Int? passRange = null, bool consentRequired = true, float interstitialPriority = 1f, float rewardedPriority = 1f)
    {
        Game = new TestGame();
        Admob = new AdmobSetting
        {
            interstitialPriority = interstitialPriority,
            rewardedPriority = rewardedPriority,
            interstitialId = "house-interstitial",
            admobRewardedId = "house-rewarded",
        };
        Korrin = new KorrinAdsSetting
        {
            interstitialPriority = 1f,
            rewardedPriority = 1f,
            appId = "ringfall",
            interstitialId = "korrin-interstitial",
            rewardedId = "korrin-rewarded",
        };
        Settings = new GameSettings
        {
            _adsSettings = new AdsSettings
            {
                minAndMaxGameOversBetweenInterstitialAds = passRange ?? new Vector2Int(2, 2),
                iosAdmobSetting = Admob,
                androidAdmobSetting = Admob,
                iosKorrinAdsSetting = Korrin,
                androidKorrinAdsSetting = Korrin,
            },
            _consentSetting = new ConsentSetting { enable = consentRequired, privatePolicyUrl = "https://example.com/privacy" },
        };
        Host.Resources.Register(GameSettings.DEFAULT_NAME, Settings);
        var managers = Host.CreateObject("Managers");
        Manager = AdsBuilder.AddTo(Host, managers);
        Network = managers.GetComponent<HouseAdNetwork>()!;
    }

    public TestGame Game { get; }
    public Host Host => Game.Host;
    public AdmobSetting Admob { get; }
    public KorrinAdsSetting Korrin { get; }
    public GameSettings Settings { get; }
    public AdsManager Manager { get; }
    public HouseAdNetwork Network { get; }
    public float Time => Host.Time.GameTime;

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds) => Host.Run(seconds, TestGame.Dt);

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="limit"/> seconds.</summary>
    public void RunUntil(Func<bool> condition, float limit = 30f)
    {
        float end = Time + limit;
        while (!condition())
        {
            Assert.True(Time < end, "The condition did not hold in time.");
            Step();
        }
    }

    public void Dispose() => Game.Dispose();
}
