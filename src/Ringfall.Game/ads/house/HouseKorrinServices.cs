namespace Ringfall.Game.Ads;

/// <summary>
/// The house-ad network behind the second network's service face. Its tasks complete on the main thread and run
/// their continuations asynchronously, so an awaiting routine resumes through the host's main-thread context.
/// </summary>
internal sealed class HouseKorrinServices : IKorrinServices, IKorrinAdService
{
    private readonly HouseAdNetwork _network;

    public HouseKorrinServices(HouseAdNetwork network) => _network = network;

    public IKorrinAdService Ads => this;

    public Task InitializeAsync(KorrinInitializationOptions options)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _network.Start(() => done.TrySetResult(), message => done.TrySetException(new KorrinServicesException(message)));
        return done.Task;
    }

    public IKorrinInterstitialAd CreateInterstitialAd(string adUnitId) => new HouseKorrinAd(_network, _network.CreateAd(HouseAdKind.Interstitial, adUnitId));

    public IKorrinRewardedAd CreateRewardedAd(string adUnitId) => new HouseKorrinAd(_network, _network.CreateAd(HouseAdKind.Rewarded, adUnitId));
}
