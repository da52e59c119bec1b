using Ringfall.Game.Core;

namespace Ringfall.Game.Ads;

/// <summary>
/// Owns the ad providers, picks one by weight for each ad, runs the interstitial cadence (one interstitial after
/// a drawn number of level ends) and holds the player's consent answer. Static members work through
/// <see cref="Singleton{T}.Instance"/> and throw <see cref="InvalidOperationException"/> without one.
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    /// <summary>The AdMob network's SDK the provider is made over; set by the builder.</summary>
    internal IAdmobSdk? _admobSdk;

    private readonly List<(IAdsProvider Provider, AdsProviderSettings Settings)> _providerVsSettings = new();
    // Scratch for the weighted pick, refilled on each show so a show allocates nothing.
    private readonly List<IAdsProvider> _candidates = new();
    private readonly List<float> _candidateWeights = new();

    /// <summary>The providers have been created.</summary>
    public bool Initialized { get; private set; }

    /// <summary>The consent question has been answered: "ConsentActive" is stored.</summary>
    public static bool HaveSetupConsent => PrefManager.HasKey(PrefKeys.CONSENT_ACTIVE);

    /// <summary>The stored consent answer; false while unanswered.</summary>
    public static bool ConsentActive
    {
        get => PrefManager.GetBool(PrefKeys.CONSENT_ACTIVE, PrefKeys.CONSENT_ACTIVE_DEFAULT);
        set => PrefManager.SetBool(PrefKeys.CONSENT_ACTIVE, value);
    }

    /// <summary>Level ends still to pass before an interstitial is due; a fresh count is drawn and stored before the first read.</summary>
    public static int AdsPassLeftCount
    {
        get
        {
            if (!PrefManager.HasKey(PrefKeys.ADS_PASS_LEFT_COUNT)) SetForNextAds();
            return PrefManager.GetInt(PrefKeys.ADS_PASS_LEFT_COUNT, 0);
        }
        set => PrefManager.SetInt(PrefKeys.ADS_PASS_LEFT_COUNT, value);
    }

    /// <summary>The providers with the settings they were made from, in creation order.</summary>
    internal IReadOnlyList<(IAdsProvider Provider, AdsProviderSettings Settings)> Providers => _providerVsSettings;

    protected override void OnStart()
    {
        // A copy made by a scene load first runs before its end-of-frame removal.
        if (Instance != this) return;
        if (HaveSetupConsent || !GameSettings.Default.ConsentSetting.enable) Init();
    }

    /// <summary>Creates the providers once: the AdMob provider from the running platform's AdMob settings.</summary>
    public void Init()
    {
        if (Initialized) return;
        if (Constants.HAS_ADMOB) AddAdmobProvider();
        Initialized = true;
    }

    /// <summary>Adds a provider with the settings whose priorities weigh it.</summary>
    internal void AddProvider(IAdsProvider provider, AdsProviderSettings settings) => _providerVsSettings.Add((provider, settings));

    private void AddAdmobProvider()
    {
        var setting = GameSettings.Default.GetAdmobSetting(Host.App.Device)
            ?? throw new InvalidOperationException("The settings asset has no AdMob settings for this platform.");
        var sdk = _admobSdk ?? throw new InvalidOperationException("The ads manager has no AdMob SDK.");
        AddProvider(new AdmobAdsProvider(setting, sdk), setting);
    }

    /// <summary>Shows an interstitial from a provider picked by weight; nothing when none has one.</summary>
    public static void ShowInterstitial()
    {
        var pick = Pick(interstitial: true);
        pick?.ShowInterstitial();
    }

    /// <summary>
    /// Shows a rewarded video from a provider picked by weight, passing <paramref name="completed"/> on; when none
    /// has one, calls <paramref name="completed"/> with false before returning.
    /// </summary>
    public static void ShowVideoAds(Action<bool>? completed)
    {
        var pick = Pick(interstitial: false);
        if (pick is null) completed?.Invoke(false);
        else pick.ShowRewarded(completed);
    }

    /// <summary>Some provider with a rewarded priority above 0 has a video loaded.</summary>
    public static bool IsVideoAvailable() => AnyAvailable(interstitial: false);

    /// <summary>Some provider with an interstitial priority above 0 has an interstitial loaded.</summary>
    public static bool IsInterstitialAvailable() => AnyAvailable(interstitial: true);

    /// <summary>
    /// An item picked at random with the chance of its weight; ties go to the earlier item, and an all-zero list
    /// gives the first. <paramref name="items"/> must not be empty.
    /// </summary>
    public static T GetRandomWithPriority<T>(IEnumerable<T> items, IEnumerable<float> probabilities) =>
        PickRandom(new List<T>(items), new List<float>(probabilities));

    private static T PickRandom<T>(IReadOnlyList<T> items, IReadOnlyList<float> weights)
    {
        double sum = 0;
        for (int i = 0; i < weights.Count; i++) sum += weights[i];
        return PickAt(items, weights, BoundHost.Random.Range(0f, (float)sum));
    }

    /// <summary>The item whose running weight sum first reaches <paramref name="r"/>; the first item when none does.</summary>
    internal static T PickAt<T>(IReadOnlyList<T> items, IReadOnlyList<float> weights, float r)
    {
        if (items.Count == 0) throw new InvalidOperationException();
        float acc = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            acc += weights[i];
            if (acc >= r) return items[i];
        }
        return items[0];
    }

    /// <summary>Draws the next pass count from the authored range, both bounds included (a reversed range is read as its bounds).</summary>
    public static void SetForNextAds()
    {
        var range = GameSettings.Default.AdsSettings.minAndMaxGameOversBetweenInterstitialAds;
        int lo = Math.Min(range.X, range.Y), hi = Math.Max(range.X, range.Y);
        AdsPassLeftCount = BoundHost.Random.Range(lo, hi + 1);
    }

    /// <summary>Whether this level end's turn of the cadence calls for an interstitial: the count has run out.</summary>
    public static bool InterstitialDue => AdsPassLeftCount <= 0;

    /// <summary>The cadence at a level end: show when the count has run out, else count this level end off.</summary>
    public static void ShowOrPassAdsIfCan()
    {
        if (AdsPassLeftCount <= 0) ShowAdsIfPassedIfCan();
        else PassAdsIfCan();
    }

    /// <summary>When the count has run out and an interstitial is loaded: shows it and draws the next count.</summary>
    public static void ShowAdsIfPassedIfCan()
    {
        if (AdsPassLeftCount > 0 || !IsInterstitialAvailable()) return;
        ShowInterstitial();
        SetForNextAds();
    }

    /// <summary>Counts one level end off, never below 0.</summary>
    public static void PassAdsIfCan() => AdsPassLeftCount = Math.Max(AdsPassLeftCount - 1, 0);

    private static AdsManager Live => Instance ?? throw new InvalidOperationException();

    private static bool AnyAvailable(bool interstitial)
    {
        var entries = Live._providerVsSettings;
        for (int i = 0; i < entries.Count; i++)
            if (Passes(entries[i], interstitial)) return true;
        return false;
    }

    private static IAdsProvider? Pick(bool interstitial)
    {
        var live = Live;
        var entries = live._providerVsSettings;
        var selected = live._candidates;
        var weights = live._candidateWeights;
        selected.Clear();
        weights.Clear();
        for (int i = 0; i < entries.Count; i++)
        {
            if (!Passes(entries[i], interstitial)) continue;
            selected.Add(entries[i].Provider);
            weights.Add(Priority(entries[i].Settings, interstitial));
        }
        return selected.Count == 0 ? null : PickRandom(selected, weights);
    }

    private static bool Passes((IAdsProvider Provider, AdsProviderSettings Settings) entry, bool interstitial) =>
        Priority(entry.Settings, interstitial) > 0f &&
        (interstitial ? entry.Provider.IsInterstitialAvailable() : entry.Provider.IsRewardedAvailable());

    private static float Priority(AdsProviderSettings settings, bool interstitial) =>
        interstitial ? settings.interstitialPriority : settings.rewardedPriority;
}
