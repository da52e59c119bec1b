using System.Diagnostics;
using System.Runtime.InteropServices;
using Ringfall.Raylib;

namespace Ringfall.Bench;

/// <summary>
/// What the built game costs the machine in a real 540×960 window: its process's CPU time over wall time while it
/// plays (the bot), sits on the start menu and stands paused under the pause panel, alternated in one run.
/// </summary>
internal static class CpuBenchmarks
{
    private const int Rounds = 3;

    /// <summary>Time after the first frame for the screen to settle (the bot off the menu, a panel in place, the JIT done).</summary>
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(5);

    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(5);

    // Consent answered, so that the start menu shows rather than the question.
    private const string Prefs = """{ "ConsentActive": 0 }""";

    public static void Run(BenchReport report)
    {
        if (StartupBenchmarks.BuiltGame("app.cpu") is not { } game) return;
        (string Name, string[] Args)[] scenes =
        [
            ("app.play_cpu.cores", ["--autoplay"]),
            ("app.menu_cpu.cores", []),
            ("app.paused_cpu.cores", ["--dev", "--show", "pause"]),
        ];
        var samples = new List<double>[scenes.Length];
        for (int i = 0; i < scenes.Length; i++) samples[i] = new List<double>();
        // Alternated, so a busy spell on the machine weighs on all three alike.
        for (int round = 0; round < Rounds; round++)
            for (int i = 0; i < scenes.Length; i++)
                if (Measure(game, scenes[i].Args) is { } cores) samples[i].Add(cores);
        for (int i = 0; i < scenes.Length; i++)
        {
            if (samples[i].Count == 0) Console.WriteLine($"{scenes[i].Name}: the game reported no first frame");
            else report.Add(scenes[i].Name, RenderBenchmarks.Median(samples[i]), "cores");
        }
    }

    /// <summary>CPU time over wall time of one run of the game, from <see cref="Settle"/> after its first frame on.</summary>
    private static double? Measure(string game, string[] args)
    {
        var dir = Directory.CreateTempSubdirectory("ringfall-cpu-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "prefs.json"), Prefs);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(game);
            foreach (var arg in args) start.ArgumentList.Add(arg);
            foreach (var arg in new[] { "--seed", "1", "--data-dir", dir }) start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            var firstFrame = new TaskCompletionSource();
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data?.StartsWith(RaylibWindow.FirstFrameMessage, StringComparison.Ordinal) == true) firstFrame.TrySetResult();
            };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            try
            {
                if (!firstFrame.Task.Wait(TimeSpan.FromSeconds(30))) return null;
                Thread.Sleep(Settle);
                process.Refresh();
                var cpu = process.TotalProcessorTime;
                var wall = Stopwatch.StartNew();
                Thread.Sleep(Measured);
                process.Refresh();
                return (process.TotalProcessorTime - cpu).TotalSeconds / wall.Elapsed.TotalSeconds;
            }
            finally
            {
                // SIGTERM ends the game's run cleanly.
                if (!process.HasExited) Kill(process.Id, SigTerm);
                if (!process.WaitForExit(10_000)) process.Kill();
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    private const int SigTerm = 15;

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
