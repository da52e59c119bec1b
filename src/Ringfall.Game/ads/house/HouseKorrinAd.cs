/*
 * Adapts one HouseAd to the events and tasks that KorrinAdsProvider uses. LoadAsync and ShowAsync
 * each store a new task source and then call the network; the handlers wired in the constructor
 * raise the public event and settle the matching task. It serves interstitials too, as the
 * rewarded interface extends theirs.
 */
namespace Ringfall.Game.Ads;

/// <summary>A house ad as one of the second network's ad objects.</summary>
internal sealed class HouseKorrinAd : IKorrinRewardedAd
{
    private readonly HouseAdNetwork _network;
    private readonly HouseAd _ad;
    private TaskCompletionSource? _load;
    private TaskCompletionSource? _show;

    public HouseKorrinAd(HouseAdNetwork network, HouseAd ad)
    {
        _network = network;
        _ad = ad;
        ad.Loaded += () =>
        {
            OnLoaded?.Invoke();
            _load?.TrySetResult();
        };
        ad.LoadFailed += message =>
        {
            // Raised before the task fails, because the provider's catch relies on this handler
            // for the retry.
            OnFailedLoad?.Invoke(message);
            _load?.TrySetException(new KorrinLoadFailedException(message));
        };
        ad.ShowFailed += message =>
        {
            OnFailedShow?.Invoke(message);
            _show?.TrySetException(new InvalidOperationException(message));
        };
        ad.Rewarded += () => OnUserRewarded?.Invoke();
        ad.Closed += () =>
        {
            OnClosed?.Invoke();
            _show?.TrySetResult();
        };
    }

    public event Action? OnLoaded;
    public event Action<string>? OnFailedLoad;
    public event Action? OnClosed;
    public event Action<string>? OnFailedShow;
    public event Action? OnUserRewarded;

    /// <summary>
    /// Created, FailedToLoad and Closed all read as Unloaded, so a spent ad never counts as
    /// available.
    /// </summary>
    public KorrinAdState AdState => _ad.State switch
    {
        HouseAdState.Loading => KorrinAdState.Loading,
        HouseAdState.Loaded => KorrinAdState.Loaded,
        HouseAdState.Showing => KorrinAdState.Showing,
        _ => KorrinAdState.Unloaded,
    };

    public Task LoadAsync()
    {
        _load = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _network.Load(_ad);
        return _load.Task;
    }

    public Task ShowAsync()
    {
        // Stored before Show, so an ad that fails within the call still ends this task.
        _show = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _network.Show(_ad);
        return _show.Task;
    }
}
