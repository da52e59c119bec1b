using Ringfall.Bench;

if (args.Length > 0 && args[0] == BareWindow.Argument)
{
    BareWindow.Run();
    return;
}
var report = new BenchReport();
var only = args.Length > 0 ? args[0] : null;
foreach (var (name, run) in Benchmarks.All)
{
    if (only is not null && !name.StartsWith(only, StringComparison.Ordinal)) continue;
    run(report);
}
