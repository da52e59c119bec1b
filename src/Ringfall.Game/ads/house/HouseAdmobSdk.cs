namespace Ringfall.Game.Ads;

/// <summary>The house-ad network behind the AdMob SDK's face. A failed start never calls back, as AdMob does.</summary>
internal sealed class HouseAdmobSdk : IAdmobSdk
{
    private readonly HouseAdNetwork _network;

    public HouseAdmobSdk(HouseAdNetwork network) => _network = network;

    public void Initialize(Action<AdmobInitStatus> onReady) =>
        _network.Start(() => onReady(new AdmobInitStatus(new[] { nameof(HouseAdNetwork) })), static _ => { });

    public IAdmobInterstitialAd CreateInterstitial(string adUnitId) => new HouseAdmobAd(_network, _network.CreateAd(HouseAdKind.Interstitial, adUnitId));

    public IAdmobRewardedAd CreateRewarded(string adUnitId) => new HouseAdmobAd(_network, _network.CreateAd(HouseAdKind.Rewarded, adUnitId));
}
