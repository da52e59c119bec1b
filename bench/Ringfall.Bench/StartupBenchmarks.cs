using System.Diagnostics;
using System.Globalization;
using Ringfall.Raylib;

namespace Ringfall.Bench;

/// <summary>
/// Start-up of the built executable: process start to the first presented frame of the level scene, against a bare
/// Raylib window started the same way (<c>dotnet</c> on a built assembly) in the same run.
/// </summary>
internal static class StartupBenchmarks
{
    /// <summary>The benchmark program's argument that makes it the bare window.</summary>
    public const string BareArgument = "--bare-first-frame";

    // Sixteen launches each, in pairs: with nine the medians still spread by ±10 ms on a shared machine.
    private const int Runs = 16;

    /// <summary>The game built next to the benchmark, or null (said why, for <paramref name="group"/>) when it cannot run in a window here.</summary>
    public static string? BuiltGame(string group)
    {
        if (RaylibWindow.MissingDisplay() is { } why)
        {
            Console.WriteLine($"{group}: skipped: {why}");
            return null;
        }
        var game = Path.Combine(AppContext.BaseDirectory, "Ringfall.dll");
        if (File.Exists(game)) return game;
        Console.WriteLine($"{group}: skipped: {game} is not built next to the benchmark");
        return null;
    }

    public static void Run(BenchReport report)
    {
        if (BuiltGame("app") is not { } game) return;
        var bench = Path.Combine(AppContext.BaseDirectory, "Ringfall.Bench.dll");
        if (Compare(new[] { "dotnet", game }, new[] { "dotnet", bench, BareArgument }) is not var (gameMs, bareMs))
        {
            Console.WriteLine("app: the game or the bare window reported no first frame");
            return;
        }
        report.Add("app.first_frame.ms", gameMs, "ms");
        report.Add("app.bare_first_frame.ms", bareMs, "ms");
        report.Add("app.first_frame.ratio_vs_bare", gameMs / bareMs, "x");
    }

    /// <summary>
    /// Median milliseconds to the first presented frame of the game (its command line, given a fresh data directory
    /// and a tenth of a second of play) and of the bare window, launched alternately; null if either never showed one.
    /// </summary>
    public static (double Game, double Bare)? Compare(string[] game, string[] bare)
    {
        var gameSamples = new List<double>();
        var bareSamples = new List<double>();
        // Alternated, so a busy spell on the machine slows both alike, and which goes first swapped every pair: the
        // launch that follows the other's window (and the X server's reset after it) is not always the same one.
        for (int run = 0; run < Runs; run++)
        {
            if (run % 2 == 1) LaunchBare(bare, bareSamples);
            var dir = Directory.CreateTempSubdirectory("ringfall-start-").FullName;
            string[] gameRun = [.. game, "--quit-after", "0.1", "--seed", "1", "--data-dir", dir];
            if (Milliseconds(Launch(gameRun).Output, RaylibWindow.FirstFrameMessage) is { } g) gameSamples.Add(g);
            Directory.Delete(dir, recursive: true);
            if (run % 2 == 0) LaunchBare(bare, bareSamples);
        }
        if (gameSamples.Count == 0 || bareSamples.Count == 0) return null;
        return (RenderBenchmarks.Median(gameSamples), RenderBenchmarks.Median(bareSamples));
    }

    private static void LaunchBare(string[] bare, List<double> samples)
    {
        if (Milliseconds(Launch(bare).Output, BareWindow.Message) is { } ms) samples.Add(ms);
    }

    /// <summary>Runs a command line to its end and returns its exit code and everything it printed.</summary>
    public static (int Exit, string Output) Launch(params string[] command)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        for (int i = 1; i < command.Length; i++) start.ArgumentList.Add(command[i]);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + error.Result);
    }

    /// <summary>The milliseconds after <paramref name="message"/> on a line of <paramref name="output"/>, if any.</summary>
    private static double? Milliseconds(string output, string message)
    {
        foreach (var line in output.Split('\n'))
        {
            int at = line.IndexOf(message, StringComparison.Ordinal);
            if (at < 0) continue;
            var number = line[(at + message.Length)..].Trim().Split(' ')[0];
            return double.Parse(number, CultureInfo.InvariantCulture);
        }
        return null;
    }
}
