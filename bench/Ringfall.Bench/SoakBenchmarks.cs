using Ringfall.Game.Content;
using Ringfall.Game.Play;
using Ringfall.Game.Tools;
using Ringfall.Runtime;
using Ringfall.Runtime.Audio;

namespace Ringfall.Bench;

/// <summary>
/// A long headless run: the autopilot plays level after level (from level 100, where every tower has its full
/// 70 rings, so a level's own content is the same size each time) and every collection the host's services hold
/// is measured at the start of each level. A collection whose size in the second half of the run goes past
/// what it reached in the first half, beyond the spread one tower differs from another, keeps growing.
/// <c>RINGFALL_SOAK_LEVELS</c> sets how many levels are played (default 500).
/// </summary>
internal static class SoakBenchmarks
{
    private const float Dt = 1f / 60f;
    private const int StartLevel = 100;

    /// <summary>Frames without a level ending after which the run counts as stuck (ten minutes of game time).</summary>
    private const int StallFrames = 60 * 600;

    public static void Run(BenchReport report)
    {
        int levels = int.TryParse(Environment.GetEnvironmentVariable("RINGFALL_SOAK_LEVELS"), out var n) && n > 1 ? n : 500;
        var dir = Directory.CreateTempSubdirectory("ringfall-soak-").FullName;
        var device = new SilentAudioDevice();
        var host = new Host(new HostOptions
        {
            Seed = 5,
            DataDirectory = dir,
            Input = new Autopilot(new System.Numerics.Vector2(540, 960)),
            Audio = device,
        });
        host.Preferences.SetInt("CurrentLevel", StartLevel);
        GameSetup.Start(host, askConsent: false);

        int played = 0, won = 0;
        Action<bool> over = w =>
        {
            played++;
            if (w) won++;
        };
        LevelManager.LevelOver += over;
        var firstHalf = new Dictionary<string, int>(StringComparer.Ordinal);
        var secondHalf = new Dictionary<string, int>(StringComparer.Ordinal);
        Dictionary<string, int>? first = null, last = null;
        long frames = 0;
        int sampledFor = -1;
        long managedStart = 0;
        long lastEnd = 0;
        while (played < levels)
        {
            host.Step(Dt);
            frames++;
            if (played != sampledFor && sampledFor >= 0) lastEnd = frames;
            if (frames - lastEnd > StallFrames)
            {
                Console.WriteLine($"soak: STALLED: no level ended in {StallFrames * Dt / 60:F0} minutes of game time after {played} levels");
                break;
            }
            // One sample per level, on its first frame of play: the same phase every time.
            if (played == sampledFor || LevelManager.Instance is not { IsAlive: true, CurrentState: LevelManager.State.Playing }) continue;
            sampledFor = played;
            last = CollectionProbe.Sizes(host, typeof(LevelManager).Assembly);
            first ??= last;
            if (played == levels / 10) managedStart = ManagedBytes();
            var half = played < levels / 2 ? firstHalf : secondHalf;
            foreach (var (path, size) in last) half[path] = Math.Max(half.GetValueOrDefault(path), size);
        }
        LevelManager.LevelOver -= over;
        long managedEnd = ManagedBytes();

        int growing = 0;
        foreach (var (path, late) in secondHalf)
        {
            int early = firstHalf.GetValueOrDefault(path);
            if (late <= early + early / 10 + 8) continue;
            growing++;
            Console.WriteLine($"soak: GROWING {path}: {early} in the first half, {late} in the second");
        }
        report.Add("soak.levels_played", played, "levels");
        report.Add("soak.levels_won", won, "levels");
        report.Add("soak.level_reached", host.Preferences.GetInt("CurrentLevel", StartLevel), "level");
        report.Add("soak.game_time", frames * Dt / 3600.0, "hours");
        report.Add("soak.collections_watched", secondHalf.Count, "collections");
        report.Add("soak.collections_growing", growing, "collections");
        report.Add("soak.one_shots_played", device.OneShotCount, "clips");
        report.Add("soak.log_entries", host.Log.Entries.Count, "entries");
        report.Add("soak.managed_heap_growth", (managedEnd - managedStart) / 1024.0, "KiB");
        // The largest collections watched, as they stood at the first and the last level.
        var largest = new List<(string Path, int Size)>();
        foreach (var (path, size) in last!) largest.Add((path, size));
        largest.Sort((a, b) => b.Size.CompareTo(a.Size));
        for (int i = 0; i < Math.Min(12, largest.Count); i++)
            Console.WriteLine($"soak: {largest[i].Path}: {first!.GetValueOrDefault(largest[i].Path)} at the first level, {largest[i].Size} at the last");
        Directory.Delete(dir, recursive: true);
    }

    private static long ManagedBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
