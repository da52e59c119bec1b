using Ringfall.Runtime;
using Ringfall.Runtime.Routines;
using Ringfall.Runtime.Scene;

namespace Ringfall.Bench;

/// <summary>Costs of the runtime's frame: component dispatch, allocation, routines.</summary>
internal static class RuntimeBenchmarks
{
    private sealed class Ticker : Component
    {
        public int Ticks;
        protected internal override void OnUpdate() => Ticks++;
    }

    public static void Run(BenchReport report)
    {
        const int n = 10_000;
        var host = new Host(new HostOptions { Seed = 1 });
        var tickers = new Component[n];
        for (int i = 0; i < n; i++) tickers[i] = host.CreateObject("t").AddComponent<Ticker>();
        // Both loops run until the tiered JIT has settled (precompiled code is compiled again once hot, after a
        // pause in new compilations), so the figure compares steady code, not one side caught before its tier-up.
        var warm = System.Diagnostics.Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1000)
        {
            host.Step(1f / 60f);
            PlainLoop(tickers);
        }
        Thread.Sleep(200);

        double hostNs = 0, loopNs = 0;
        const int rounds = 15;
        var hostSamples = new double[rounds];
        var loopSamples = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            hostSamples[r] = BenchReport.MedianNanoseconds(41, () => host.Step(0.001f));
            loopSamples[r] = BenchReport.MedianNanoseconds(41, () => PlainLoop(tickers));
        }
        Array.Sort(hostSamples);
        Array.Sort(loopSamples);
        hostNs = hostSamples[rounds / 2];
        loopNs = loopSamples[rounds / 2];
        report.Add("runtime.update_dispatch.ratio", hostNs / loopNs, "x");

        long before = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 1000;
        for (int i = 0; i < frames; i++) host.Step(1f / 60f);
        report.Add("runtime.frame_alloc.bytes", (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames, "bytes");

        RunRoutines(report);
    }

    // Compiled optimised at once and left alone by tiering: a plain virtual call per item, the same in every run.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void PlainLoop(Component[] items)
    {
        for (int i = 0; i < items.Length; i++) items[i].OnUpdate();
    }

    private sealed class Idle : Component { }

    private static IEnumerator<Wait> EveryFrame()
    {
        while (true) yield return Wait.NextFrame;
    }

    private static void RunRoutines(BenchReport report)
    {
        const int n = 10_000;
        var host = new Host(new HostOptions { Seed = 1 });
        var owner = host.CreateObject("owner").AddComponent<Idle>();
        for (int i = 0; i < n; i++) owner.StartRoutine(EveryFrame());
        for (int i = 0; i < 100; i++) host.Step(1f / 60f);
        double ns = BenchReport.MedianNanoseconds(101, () => host.Step(1f / 60f));
        report.Add("runtime.routines.ns", ns / n, "ns");
    }
}
