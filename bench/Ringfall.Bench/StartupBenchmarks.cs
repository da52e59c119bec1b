using System.Diagnostics;
using Ringfall.Raylib;

namespace Ringfall.Bench;

/// <summary>
/// Start-up of the built executable: process start to the first presented frame of the level scene, against a bare
/// Raylib window started the same way (<c>dotnet</c> on a built assembly) in the same run.
/// </summary>
internal static class StartupBenchmarks
{
    // Nine alternated launches each: with five, the medians spread by about ±20 ms on a shared machine.
    private const int Runs = 9;

    public static void Run(BenchReport report)
    {
        if (RaylibWindow.MissingDisplay() is { } why)
        {
            Console.WriteLine($"app: skipped: {why}");
            return;
        }
        var game = Path.Combine(AppContext.BaseDirectory, "Ringfall.dll");
        if (!File.Exists(game))
        {
            Console.WriteLine($"app: skipped: {game} is not built next to the benchmark");
            return;
        }
        var bench = Path.Combine(AppContext.BaseDirectory, "Ringfall.Bench.dll");
        var gameSamples = new List<double>();
        var bareSamples = new List<double>();
        // Alternated, so a busy spell on the machine slows both alike.
        for (int run = 0; run < Runs; run++)
        {
            var dir = Directory.CreateTempSubdirectory("ringfall-start-").FullName;
            if (BareWindow.Parse(Launch(game, "--quit-after", "0.1", "--seed", "1", "--data-dir", dir), RaylibWindow.FirstFrameMessage) is { } g)
                gameSamples.Add(g);
            Directory.Delete(dir, recursive: true);
            if (BareWindow.Parse(Launch(bench, BareWindow.Argument), BareWindow.Message) is { } b) bareSamples.Add(b);
        }
        if (gameSamples.Count == 0 || bareSamples.Count == 0)
        {
            Console.WriteLine("app: the game or the bare window reported no first frame");
            return;
        }
        double gameMs = RenderBenchmarks.Median(gameSamples), bareMs = RenderBenchmarks.Median(bareSamples);
        report.Add("app.first_frame.ms", gameMs, "ms");
        report.Add("app.bare_first_frame.ms", bareMs, "ms");
        report.Add("app.first_frame.ratio_vs_bare", gameMs / bareMs, "x");
    }

    /// <summary>Runs <c>dotnet</c> on an assembly with arguments and returns everything it printed.</summary>
    private static string Launch(string assembly, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(assembly);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output + error.Result;
    }
}
