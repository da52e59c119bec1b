namespace Ringfall.Game.Ads;

/// <summary>
/// A house ad as an AdMob ad object. AdMob's objects have no show-failure event: a failed show is reported as a
/// close, so the provider loads a fresh ad instead of holding a spent one.
/// </summary>
internal sealed class HouseAdmobAd : IAdmobRewardedAd
{
    private static readonly AdmobReward HouseReward = new("continue", 1);
    private readonly HouseAdNetwork _network;
    private readonly HouseAd _ad;

    public HouseAdmobAd(HouseAdNetwork network, HouseAd ad)
    {
        _network = network;
        _ad = ad;
        ad.Closed += () => OnAdClosed?.Invoke();
        ad.ShowFailed += _ => OnAdClosed?.Invoke();
        ad.LoadFailed += message => OnAdFailedToLoad?.Invoke(message);
        ad.Rewarded += () => OnUserEarnedReward?.Invoke(HouseReward);
    }

    public event Action? OnAdClosed;
    public event Action<string>? OnAdFailedToLoad;
    public event Action<AdmobReward>? OnUserEarnedReward;

    public bool IsLoaded() => _ad.State == HouseAdState.Loaded;

    public void LoadAd(AdmobAdRequest request) => _network.Load(_ad);

    public void Show() => _network.Show(_ad);
}
