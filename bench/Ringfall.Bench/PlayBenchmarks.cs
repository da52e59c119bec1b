using System.Diagnostics;
using Ringfall.Game.Content;
using Ringfall.Game.LevelGen;
using Ringfall.Game.Play;
using Ringfall.Game.Tools;
using Ringfall.Runtime;

namespace Ringfall.Bench;

/// <summary>Costs of playing: a frame of autoplay on level 10 (<see cref="Run"/>) and building the tower of level 100 (<see cref="RunLevelBuild"/>).</summary>
internal static class PlayBenchmarks
{
    private const float Dt = 1f / 60f;
    private const int WarmUpMilliseconds = 2500;

    // The bot's seed for a level 10 played without a slip, as the allocation test plays it: steady play to the win.
    private const int BotSeed = 2;

    private static Host NewGame(int level, string dataDir)
    {
        var host = new Host(new HostOptions { Seed = 11, DataDirectory = dataDir, Input = new Autopilot(new System.Numerics.Vector2(540, 960), BotSeed) });
        host.Preferences.SetInt("CurrentLevel", level);
        GameSetup.Start(host, askConsent: false);
        return host;
    }

    /// <summary>
    /// Every frame of autoplay on level 10 that starts while the level is being played, across the restarts after a
    /// death, until the level is won or 120 s of game time have passed. The first frame of each fresh scene is left
    /// out: it builds the tower.
    /// </summary>
    public static void Run(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("ringfall-bench-").FullName;
        // Whole play-throughs for long enough that the tiered JIT has promoted the frame's code: the measured play
        // lasts only a few hundred milliseconds, shorter than the delay before tier-up.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < WarmUpMilliseconds)
        {
            var warmHost = NewGame(10, dir);
            for (int i = 0; i < 1200; i++) warmHost.Step(Dt);
        }
        Thread.Sleep(200);

        bool won = false;
        Action<bool> over = w => won |= w;
        var host = NewGame(10, dir);
        // The level's signals are the bound run's: join once the measured host is the bound one.
        LevelManager.LevelOver += over;
        var times = new List<double>(8000);
        long allocated = 0;
        int restarts = 0;
        var sw = new Stopwatch();
        Ringfall.Runtime.Scene.SceneInstance? scene = null;
        for (int frame = 0; frame < 60 * 120 && !won; frame++)
        {
            var active = host.Scenes.Active;
            bool fresh = active != scene;
            if (fresh && scene?.Name == MainScene.Name) restarts++;
            scene = active;
            var level = LevelManager.CurrentFor(host);
            bool measured = !fresh && level is not null && level.Level == 10 &&
                            level.CurrentState == LevelManager.State.Playing;
            if (!measured)
            {
                host.Step(Dt);
                continue;
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Step(Dt);
            sw.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(sw.Elapsed.TotalMilliseconds * 1000.0);
        }
        LevelManager.LevelOver -= over;
        times.Sort();
        report.Add("play.frame_cpu.us", times[times.Count / 2], "us");
        report.Add("play.frame_alloc.bytes", allocated / (double)times.Count, "bytes");
        report.Add("play.frames_measured", times.Count, "frames");
        report.Add("play.restarts", restarts, "restarts");
        report.Add("play.won", won ? 1 : 0, "flag");
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>A fresh level scene set to level 100: its builder has not built yet (that happens when the level first runs).</summary>
    private static LevelCreator FreshLevel100(Host host)
    {
        host.Scenes.LoadNow(MainScene.Name);
        var creator = host.FindFirst<LevelCreator>()!;
        creator.Level = 100;
        return creator;
    }

    public static void RunLevelBuild(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("ringfall-bench-").FullName;
        var host = NewGame(100, dir);
        var samples = new double[41];
        var allocated = new double[samples.Length];
        var sw = new Stopwatch();
        // As above: builds until the JIT has settled, then the measured ones.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < WarmUpMilliseconds) FreshLevel100(host).Init();
        Thread.Sleep(200);
        for (int i = 0; i < samples.Length; i++)
        {
            var creator = FreshLevel100(host);
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            creator.Init();
            sw.Stop();
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            samples[i] = sw.Elapsed.TotalMilliseconds * 1000.0;
        }
        Array.Sort(samples);
        Array.Sort(allocated);
        report.Add("levelgen.level100.us", samples[samples.Length / 2], "us");
        report.Add("levelgen.level100.alloc.bytes", allocated[allocated.Length / 2], "bytes");

        // The first level of a run: a new host has kept no tiles or physics nodes from an earlier tower.
        var first = new double[9];
        for (int i = 0; i < first.Length; i++)
        {
            var creator = FreshLevel100(NewGame(100, dir));
            long before = GC.GetAllocatedBytesForCurrentThread();
            creator.Init();
            first[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(first);
        report.Add("levelgen.level100_first.alloc.bytes", first[first.Length / 2], "bytes");
        Directory.Delete(dir, recursive: true);
    }
}
