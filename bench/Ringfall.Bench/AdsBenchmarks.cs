using Ringfall.Game.Ads;
using Ringfall.Game.Content;
using Ringfall.Runtime;

namespace Ringfall.Bench;

/// <summary>What a frame with a house ad up allocates: the ad's countdown, close button and the held level beneath.</summary>
internal static class AdsBenchmarks
{
    private const float Dt = 1f / 60f;

    public static void Run(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("ringfall-bench-").FullName;
        var host = new Host(new HostOptions { Seed = 3, DataDirectory = dir });
        host.Preferences.SetInt("ConsentActive", 1);
        GameSetup.Start(host);
        for (int i = 0; i < 600 && !AdsManager.IsVideoAvailable(); i++) host.Step(Dt);
        if (!AdsManager.IsVideoAvailable()) throw new InvalidOperationException("No house ad loaded within 10 s.");

        // One ad to warm the paths up, then a second one measured while it runs.
        AdsManager.ShowVideoAds(null);
        while (HouseAdNetwork.IsAdShowing) host.Step(Dt);
        while (!AdsManager.IsVideoAvailable()) host.Step(Dt);
        AdsManager.ShowVideoAds(null);
        host.Step(Dt);

        const int frames = 300;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) host.Step(Dt);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (!HouseAdNetwork.IsAdShowing) throw new InvalidOperationException("The ad closed before the measured frames ended.");
        report.Add("ads.house_ad.frame_alloc.bytes", bytes / (double)frames, "bytes");
        Directory.Delete(dir, recursive: true);
    }
}
