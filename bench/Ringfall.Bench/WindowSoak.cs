using System.Globalization;
using System.Runtime.InteropServices;
using Ringfall.Game.Content;
using Ringfall.Game.Play;
using Ringfall.Game.Tools;
using Ringfall.Raylib;
using Ringfall.Runtime;

namespace Ringfall.Bench;

/// <summary>
/// The autopilot playing from level 100 (every tower at its full 70 rings, so what a level holds does not grow from one
/// to the next) in a real window, every frame drawn, stepped by a steady sixtieth of a second without a frame cap (faster
/// than real time where the machine allows). Every ten seconds of game time it samples the resident set, the native heap
/// (glibc's bytes in use and free) and the managed heap; slopes are fitted from the second minute on, past start-up and
/// the first panels' loads, and the GPU copies held are reported where the fit starts and at the end.
/// <c>RINGFALL_SOAK_WINDOW_MINUTES</c> sets the game time played (default 10). Needs a display.
/// </summary>
internal static class WindowSoak
{
    private const float Dt = 1f / 60f;
    private const int SampleFrames = 600;
    private const double SettleMinutes = 2;
    private const int StartLevel = 100;
    private const double Mib = 1024.0 * 1024.0;

    public static void Run(BenchReport report)
    {
        double minutes = double.TryParse(Environment.GetEnvironmentVariable("RINGFALL_SOAK_WINDOW_MINUTES"),
            CultureInfo.InvariantCulture, out var m) && m > SettleMinutes ? m : 10;
        using var window = RenderBenchmarks.OpenWindow();
        if (window is null) return;
        var dir = Directory.CreateTempSubdirectory("ringfall-window-soak-").FullName;
        var host = new Host(new HostOptions
        {
            Seed = 5,
            DataDirectory = dir,
            Input = new Autopilot(new System.Numerics.Vector2(RenderBenchmarks.Width, RenderBenchmarks.Height), 5),
            Renderer = window.Renderer,
            Audio = window.Audio,
        });
        host.Preferences.SetInt("ConsentActive", 1);
        host.Preferences.SetInt("CurrentLevel", StartLevel);
        window.Audio.Open(host.Log);
        GameSetup.Start(host, askConsent: false);
        var renderer = window.Renderer;

        int levels = 0;
        Action<bool> over = _ => levels++;
        LevelManager.LevelOver += over;
        var samples = new List<Sample>();
        long frames = 0, total = (long)(minutes * 60 / Dt);
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var paused = GC.GetTotalPauseDuration();
        Console.WriteLine("window.soak: minute rss anonymous native_used native_free managed gc_committed (MiB) | meshes textures fonts targets | levels");
        while (frames < total)
        {
            host.Step(Dt);
            if (++frames % SampleFrames != 0) continue;
            var sample = Sample.Take(frames * Dt / 60, renderer.Resident);
            samples.Add(sample);
            Console.WriteLine(FormattableString.Invariant(
                $"window.soak: {sample.Minute,5:F2} {sample.Rss,6:F1} {sample.Anonymous,6:F1} {sample.NativeUsed,5:F1} {sample.NativeFree,5:F1} {sample.Managed,5:F1} {sample.GcCommitted,5:F1} | {sample.Copies.Meshes,3} {sample.Copies.Textures,3} {sample.Copies.Fonts,3} {sample.Copies.Targets,3} | {levels,3}"));
        }
        LevelManager.LevelOver -= over;
        paused = GC.GetTotalPauseDuration() - paused;
        var trim = System.Diagnostics.Stopwatch.StartNew();
        NativeHeap.Trim();
        double trimMs = trim.Elapsed.TotalMilliseconds;
        window.Renderer.Unload();
        Directory.Delete(dir, recursive: true);

        int from = samples.FindIndex(s => s.Minute >= SettleMinutes);
        if (from < 0) return;
        var settled = samples.GetRange(from, samples.Count - from);
        report.Add("window.soak.game_time", frames * Dt / 60, "minutes");
        report.Add("window.soak.wall_time", wall.Elapsed.TotalMinutes, "minutes");
        report.Add("window.soak.levels_played", levels, "levels");
        report.Add("window.rss_start_mib", settled[0].Rss, "MiB");
        report.Add("window.rss_end_mib", settled[^1].Rss, "MiB");
        report.Add("window.rss_slope_mib_per_min", Slope(settled, s => s.Rss), "MiB/min");
        report.Add("window.native_used_slope_mib_per_min", Slope(settled, s => s.NativeUsed), "MiB/min");
        report.Add("window.native_free_slope_mib_per_min", Slope(settled, s => s.NativeFree), "MiB/min");
        report.Add("window.gc_committed_slope_mib_per_min", Slope(settled, s => s.GcCommitted), "MiB/min");
        report.Add("window.native_trim.ms", trimMs, "ms");
        report.Add("window.gc_pause_per_level.ms", paused.TotalMilliseconds / Math.Max(1, levels), "ms");
        foreach (var (at, sample) in new[] { ("start", settled[0]), ("end", settled[^1]) })
        {
            report.Add($"window.gpu_copies.{at}.meshes", sample.Copies.Meshes, "copies");
            report.Add($"window.gpu_copies.{at}.textures", sample.Copies.Textures, "copies");
            report.Add($"window.gpu_copies.{at}.font_sizes", sample.Copies.Fonts, "copies");
            report.Add($"window.gpu_copies.{at}.render_targets", sample.Copies.Targets, "copies");
        }
    }

    /// <summary>Least-squares slope per minute of one figure of <paramref name="samples"/>.</summary>
    private static double Slope(List<Sample> samples, Func<Sample, double> figure)
    {
        double n = samples.Count, sx = 0, sy = 0, sxx = 0, sxy = 0;
        foreach (var s in samples)
        {
            double y = figure(s);
            sx += s.Minute;
            sy += y;
            sxx += s.Minute * s.Minute;
            sxy += s.Minute * y;
        }
        double d = n * sxx - sx * sx;
        return n < 2 || d == 0 ? 0 : (n * sxy - sx * sy) / d;
    }

    private readonly record struct Sample(double Minute, double Rss, double Anonymous, double NativeUsed, double NativeFree,
        double Managed, double GcCommitted, (int Meshes, int Textures, int Fonts, int Targets) Copies)
    {
        public static Sample Take(double minute, (int, int, int, int) copies)
        {
            double rss = 0, anonymous = 0;
            foreach (var line in File.ReadLines("/proc/self/smaps_rollup"))
            {
                if (line.StartsWith("Rss:", StringComparison.Ordinal)) rss = Kib(line);
                else if (line.StartsWith("Anonymous:", StringComparison.Ordinal)) anonymous = Kib(line);
            }
            var heap = mallinfo2();
            return new Sample(minute, rss / 1024, anonymous / 1024, heap.Uordblks / Mib, heap.Fordblks / Mib,
                GC.GetTotalMemory(false) / Mib, GC.GetGCMemoryInfo().TotalCommittedBytes / Mib, copies);
        }

        private static double Kib(string line) =>
            double.Parse(line.AsSpan(line.IndexOf(':') + 1).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
    }

    /// <summary>glibc's heap figures (all arenas), in bytes.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [DllImport("libc.so.6")]
    private static extern MallocInfo mallinfo2();
}
