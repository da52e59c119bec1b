using System.Diagnostics;
using System.Globalization;
using Ringfall.Raylib;

namespace Ringfall.Bench;

/// <summary>Start-up of the built executable: process start to the first presented frame of the level scene.</summary>
internal static class StartupBenchmarks
{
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
        var samples = new List<double>();
        for (int run = 0; run < 5; run++)
        {
            var dir = Directory.CreateTempSubdirectory("ringfall-start-").FullName;
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { game, "--quit-after", "0.1", "--seed", "1", "--data-dir", dir }) start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
            process.WaitForExit();
            Directory.Delete(dir, recursive: true);
            foreach (var line in output.Split('\n'))
            {
                int at = line.IndexOf(RaylibWindow.FirstFrameMessage, StringComparison.Ordinal);
                if (at < 0) continue;
                var number = line[(at + RaylibWindow.FirstFrameMessage.Length)..].Trim().Split(' ')[0];
                samples.Add(double.Parse(number, CultureInfo.InvariantCulture));
            }
        }
        if (samples.Count == 0)
        {
            Console.WriteLine("app: the game reported no first frame");
            return;
        }
        samples.Sort();
        report.Add("app.first_frame.ms", samples[samples.Count / 2], "ms");
    }
}
