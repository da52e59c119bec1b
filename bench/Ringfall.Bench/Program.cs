using Ringfall.Bench;
using Ringfall.Raylib;

// The bare window stays bare: the baseline the game's start-up is measured against.
if (args.Length > 0 && args[0] == StartupBenchmarks.BareArgument)
{
    BareWindow.Run();
    return;
}
// As the game does, before any thread of its own starts.
GlDriverOptions.Apply();
NativeHeap.LimitArenas();
var report = new BenchReport();
var only = args.Length > 0 ? args[0] : null;
foreach (var (name, run) in Benchmarks.All)
{
    if (only is not null && !name.StartsWith(only, StringComparison.Ordinal)) continue;
    run(report);
}
