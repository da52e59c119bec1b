/*
 * Checks that KorrinAdsProvider brings its work back to the main thread when tasks finish or
 * events are raised on another one. ThreadedServices plays both the services and the ad service,
 * and hands out ThreadedAd objects whose load tasks stay pending until the test ends them. A test
 * builds a provider, completes or fails one of those tasks, and steps the game, which is the point
 * where the provider's continuation is expected to run. Thread ids recorded at each ad's creation
 * show where that happened.
 */
using Ringfall.Game.Ads;
using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Ads;

/// <summary>The second network may finish its tasks and raise its events on a thread of its own; the provider's work still runs on the main thread, in a frame.</summary>
public sealed class KorrinThreadingTests
{
    private sealed class ThreadedAd : IKorrinRewardedAd
    {
        public event Action? OnLoaded;
        public event Action<string>? OnFailedLoad;
        public event Action? OnClosed;
        public event Action<string>? OnFailedShow;
        public event Action? OnUserRewarded;

        public KorrinAdState AdState { get; set; } = KorrinAdState.Unloaded;
        /// <summary>
        /// LoadAsync returns this task, so a load neither succeeds nor fails until a test sets its
        /// result or exception.
        /// </summary>
        public TaskCompletionSource Load { get; } = new();

        public Task LoadAsync() => Load.Task;
        public Task ShowAsync() => Task.CompletedTask;

        /// <summary>
        /// One failure reaches the provider by two routes, first the event and then the failed
        /// task, both from the other thread. The retry test expects a single log entry and a single
        /// retry from the pair.
        /// </summary>
        public void FailFromAnotherThread(string message) => OnAnotherThread(() =>
        {
            OnFailedLoad?.Invoke(message);
            Load.SetException(new KorrinLoadFailedException(message));
        });

        public void Unused()
        {
            OnLoaded?.Invoke();
            OnClosed?.Invoke();
            OnFailedShow?.Invoke("");
            OnUserRewarded?.Invoke();
        }
    }

    private sealed class ThreadedServices : IKorrinServices, IKorrinAdService
    {
        public TaskCompletionSource Start { get; } = new();
        public List<(string Unit, int Thread)> Created { get; } = new();
        public List<ThreadedAd> Ads_ { get; } = new();

        public IKorrinAdService Ads => this;
        public string? GameId { get; private set; }

        public Task InitializeAsync(KorrinInitializationOptions options)
        {
            GameId = options.GameId;
            return Start.Task;
        }

        public IKorrinInterstitialAd CreateInterstitialAd(string adUnitId) => Make(adUnitId);
        public IKorrinRewardedAd CreateRewardedAd(string adUnitId) => Make(adUnitId);

        /// <summary>
        /// Both kinds of ad come from here, so Ads_ follows creation order: after a start, index 0
        /// is the rewarded ad and index 1 the interstitial.
        /// </summary>
        private ThreadedAd Make(string unit)
        {
            Created.Add((unit, Environment.CurrentManagedThreadId));
            var ad = new ThreadedAd();
            Ads_.Add(ad);
            return ad;
        }
    }

    /// <summary>
    /// Join waits for the thread to end, so the work is complete when this returns, and anything
    /// still outstanding is waiting for a frame.
    /// </summary>
    private static void OnAnotherThread(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        thread.Join();
    }

    [Fact]
    public void A_start_finished_on_another_thread_resumes_in_the_next_frame_on_the_main_thread()
    {
        using var ads = new AdsGame();
        var services = new ThreadedServices();
        _ = new KorrinAdsProvider(ads.Korrin, services);

        Assert.Equal("ringfall", services.GameId);
        OnAnotherThread(() => services.Start.SetResult());
        // The start task is already complete here, yet no ad exists: the continuation must not run
        // inline on the thread that completed it.
        Assert.Empty(services.Created);
        ads.Step();

        int main = Environment.CurrentManagedThreadId;
        Assert.Equal(new[] { ("korrin-rewarded", main), ("korrin-interstitial", main) }, services.Created);
    }

    [Fact]
    public void A_load_failure_raised_on_another_thread_schedules_its_retry_on_the_main_thread()
    {
        using var ads = new AdsGame();
        var services = new ThreadedServices();
        _ = new KorrinAdsProvider(ads.Korrin, services);
        services.Start.SetResult();
        ads.Step();
        // Roots with this name are counted to detect a scheduled retry; taking the count
        // beforehand means only its growth matters.
        int retriesBefore = ads.Host.AllRoots().Count(r => r.Name == "SimpleCoroutine");

        services.Ads_[0].FailFromAnotherThread("no fill");
        Assert.Equal(retriesBefore, ads.Host.AllRoots().Count(r => r.Name == "SimpleCoroutine"));
        Assert.Equal(0, ads.Host.Log.ErrorCount);
        ads.Step();

        Assert.Equal(retriesBefore + 1, ads.Host.AllRoots().Count(r => r.Name == "SimpleCoroutine"));
        Assert.Equal("Rewarded Ads Load Failed : no fill", Assert.Single(ads.Host.Log.Entries).Text);
        ads.Run(KorrinAdsProvider.RETRY_DELAY + 0.1f);
        // Three creations are the first pair plus the rewarded ad made again by the retry.
        Assert.Equal(3, services.Created.Count);
        Assert.All(services.Created, c => Assert.Equal(Environment.CurrentManagedThreadId, c.Thread));
    }

    [Fact]
    public void An_error_other_than_a_load_failure_escapes_the_rewarded_load_and_is_logged_in_a_frame()
    {
        using var ads = new AdsGame();
        var services = new ThreadedServices();
        _ = new KorrinAdsProvider(ads.Korrin, services);
        services.Start.SetResult();
        ads.Step();

        // Neither exception is a KorrinLoadFailedException. Only the rewarded one may reach the
        // log, and the word "too" in the second message is what tells them apart.
        services.Ads_[0].Load.SetException(new InvalidOperationException("network gone"));
        services.Ads_[1].Load.SetException(new InvalidOperationException("network gone too"));
        ads.Step(2);

        var error = Assert.Single(ads.Host.Log.Entries);
        Assert.Contains("network gone", error.Text);
        Assert.DoesNotContain("too", error.Text);
    }
}
