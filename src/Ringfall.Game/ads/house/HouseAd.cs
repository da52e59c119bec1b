namespace Ringfall.Game.Ads;

/// <summary>One ad of the house-ad network: loaded once, shown once. Its events are raised on the main thread.</summary>
public sealed class HouseAd
{
    internal HouseAd(HouseAdKind kind, string adUnitId)
    {
        Kind = kind;
        AdUnitId = adUnitId;
    }

    public HouseAdKind Kind { get; }
    public string AdUnitId { get; }
    public HouseAdState State { get; internal set; } = HouseAdState.Created;

    /// <summary>Game time at which the pending load ends.</summary>
    internal float LoadDoneAt { get; set; }

    public event Action? Loaded;
    public event Action<string>? LoadFailed;
    public event Action<string>? ShowFailed;

    /// <summary>Raised when a rewarded ad's countdown has run to the end, before it closes.</summary>
    public event Action? Rewarded;

    public event Action? Closed;

    internal void RaiseLoaded() => Loaded?.Invoke();
    internal void RaiseLoadFailed(string message) => LoadFailed?.Invoke(message);
    internal void RaiseShowFailed(string message) => ShowFailed?.Invoke(message);
    internal void RaiseRewarded() => Rewarded?.Invoke();
    internal void RaiseClosed() => Closed?.Invoke();
}
