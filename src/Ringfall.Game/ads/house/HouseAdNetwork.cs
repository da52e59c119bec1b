using Ringfall.Game.Core;
using Ringfall.Game.UI;

namespace Ringfall.Game.Ads;

/// <summary>
/// Our own ad network on the desktop, behind both ad SDK faces. Starting and loading take a short time of game time;
/// a shown ad is a full-screen promotion of the game drawn by <see cref="_view"/>. An interstitial becomes closable
/// after a short countdown; a rewarded ad earns its reward when its countdown runs to the end and then closes, and
/// can be closed early without it. While an ad is up, level play is held (<see cref="GamePause"/>). Failures can be
/// switched on through <see cref="Failures"/>. Everything runs on the main thread, in game time.
/// </summary>
public sealed class HouseAdNetwork : Singleton<HouseAdNetwork>
{
    public const string NO_FILL = "No house ad to fill this request.";
    public const string START_FAILED = "The house-ad network could not start.";
    public const string SHOW_FAILED = "The house ad could not be shown.";

    internal float _startupTime = 0.5f;
    internal float _loadTime = 1f;
    internal float _interstitialCountdown = 3f;
    internal float _rewardedLength = 6f;
    internal HouseAdView? _view;

    private readonly List<(float At, Action Ready, Action<string> Failed)> _starting = new();
    private readonly List<HouseAd> _loading = new();
    private readonly List<HouseAd> _loadsDone = new();
    private HouseAdmobSdk? _admob;
    private HouseKorrinServices? _korrin;

    /// <summary>True while the bound run's network shows an ad: for tools and the autopilot, which wait for it.</summary>
    public static bool IsAdShowing => Instance?.Showing is not null;

    /// <summary>The full-screen view the ads are shown in, if the network has one.</summary>
    public HouseAdView? View => _view;

    /// <summary>Raised when a load starts, with the ad being loaded.</summary>
    public event Action<HouseAd>? LoadStarted;

    /// <summary>Failures to produce from now on.</summary>
    public HouseAdFailures Failures { get; set; }

    /// <summary>The network has started.</summary>
    public bool IsReady { get; private set; }

    /// <summary>The ad on screen, if any.</summary>
    public HouseAd? Showing { get; private set; }

    /// <summary>Game time the shown ad has been up.</summary>
    public float ShowElapsed { get; private set; }

    /// <summary>Seconds of the shown ad's countdown still to run: to the close button, or to the reward.</summary>
    public float SecondsLeft => Showing is null ? 0f : MathF.Max(0f, CountdownLength(Showing.Kind) - ShowElapsed);

    /// <summary>The shown ad can be closed now: a rewarded ad at any time (early, without reward), an interstitial after its countdown.</summary>
    public bool CanClose => Showing is not null && (Showing.Kind == HouseAdKind.Rewarded || ShowElapsed >= _interstitialCountdown);

    /// <summary>Length of the countdown of a kind of ad.</summary>
    public float CountdownLength(HouseAdKind kind) => kind == HouseAdKind.Rewarded ? _rewardedLength : _interstitialCountdown;

    /// <summary>The network behind the AdMob SDK's face.</summary>
    public IAdmobSdk Admob => _admob ??= new HouseAdmobSdk(this);

    /// <summary>The network behind the second network's service face.</summary>
    public IKorrinServices Korrin => _korrin ??= new HouseKorrinServices(this);

    /// <summary>Starts the network: after the start-up time, <paramref name="ready"/>, or <paramref name="failed"/> when start-ups fail.</summary>
    public void Start(Action ready, Action<string> failed) => _starting.Add((Host.Time.GameTime + _startupTime, ready, failed));

    /// <summary>A new ad of <paramref name="kind"/> for an ad unit, not loaded.</summary>
    public HouseAd CreateAd(HouseAdKind kind, string adUnitId) => new(kind, adUnitId);

    /// <summary>Starts loading <paramref name="ad"/>: after the load time it is loaded, or its load fails.</summary>
    public void Load(HouseAd ad)
    {
        if (ad.State is not (HouseAdState.Created or HouseAdState.FailedToLoad)) throw new InvalidOperationException();
        ad.State = HouseAdState.Loading;
        ad.LoadDoneAt = Host.Time.GameTime + _loadTime;
        _loading.Add(ad);
        LoadStarted?.Invoke(ad);
    }

    /// <summary>Puts a loaded ad on screen (or fails the show when shows fail); throws when it is not loaded or another is up.</summary>
    public void Show(HouseAd ad)
    {
        if (ad.State != HouseAdState.Loaded || Showing is not null) throw new InvalidOperationException();
        if ((Failures & HouseAdFailures.Show) != 0)
        {
            ad.State = HouseAdState.Closed;
            ad.RaiseShowFailed(SHOW_FAILED);
            return;
        }
        ad.State = HouseAdState.Showing;
        Showing = ad;
        ShowElapsed = 0f;
        GamePause.Hold(this);
        InputFocus.Of(Host).AdShown();
        _view?.Open(ad);
    }

    /// <summary>The player's close: takes the shown ad down when <see cref="CanClose"/>; false when it stays.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        TakeDown();
        return true;
    }

    protected override void OnUpdate()
    {
        if (Instance != this) return;
        float now = Host.Time.GameTime;
        if (_starting.Count > 0) FinishStarts(now);
        if (_loading.Count > 0) FinishLoads(now);
        if (Showing is null) return;
        ShowElapsed += Host.Time.FrameTime;
        if (Showing.Kind == HouseAdKind.Rewarded && ShowElapsed >= _rewardedLength)
        {
            var ad = Showing;
            ad.RaiseRewarded();
            if (Showing == ad) TakeDown();
        }
    }

    protected override void OnDestroyed()
    {
        GamePause.Release(this);
        if (Showing is not null) InputFocus.Of(Host).AdClosed();
    }

    private void FinishStarts(float now)
    {
        for (int i = 0; i < _starting.Count; i++)
        {
            var (at, ready, failed) = _starting[i];
            if (now < at) continue;
            _starting.RemoveAt(i--);
            if ((Failures & HouseAdFailures.Startup) != 0) failed(START_FAILED);
            else
            {
                IsReady = true;
                ready();
            }
        }
    }

    private void FinishLoads(float now)
    {
        for (int i = 0; i < _loading.Count; i++)
        {
            var ad = _loading[i];
            if (now < ad.LoadDoneAt) continue;
            _loading.RemoveAt(i--);
            _loadsDone.Add(ad);
        }
        // Raised after the list is settled: a handler may start another load.
        for (int i = 0; i < _loadsDone.Count; i++)
        {
            var ad = _loadsDone[i];
            var fails = ad.Kind == HouseAdKind.Rewarded ? HouseAdFailures.RewardedLoad : HouseAdFailures.InterstitialLoad;
            if (!IsReady || (Failures & fails) != 0)
            {
                ad.State = HouseAdState.FailedToLoad;
                ad.RaiseLoadFailed(NO_FILL);
            }
            else
            {
                ad.State = HouseAdState.Loaded;
                ad.RaiseLoaded();
            }
        }
        _loadsDone.Clear();
    }

    private void TakeDown()
    {
        var ad = Showing!;
        Showing = null;
        ad.State = HouseAdState.Closed;
        GamePause.Release(this);
        InputFocus.Of(Host).AdClosed();
        _view?.Hide();
        ad.RaiseClosed();
    }
}
