namespace Ringfall.Bench;

/// <summary>Every benchmark group, in the order they run; a group name prefix on the command line runs only those.</summary>
internal static class Benchmarks
{
    public static readonly (string Name, Action<BenchReport> Run)[] All =
    {
        ("runtime", RuntimeBenchmarks.Run),
        ("physics", PhysicsBenchmarks.Run),
        ("play", PlayBenchmarks.Run),
        ("levelgen", PlayBenchmarks.RunLevelBuild),
        ("replay", ReplayBenchmarks.Run),
        ("ads", AdsBenchmarks.Run),
        ("render", RenderBenchmarks.Run),
        ("shell", ScreenBenchmarks.RunReload),
        ("ui", ScreenBenchmarks.RunPanels),
        ("app", StartupBenchmarks.Run),
        ("ship", ShipBenchmarks.Run),
        ("soak", SoakBenchmarks.Run),
        ("soak-window", WindowSoak.Run),
    };
}
