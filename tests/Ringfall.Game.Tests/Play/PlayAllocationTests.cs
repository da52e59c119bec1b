using System.Numerics;
using System.Text;
using Ringfall.Game.Content;
using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.Tools;
using Ringfall.Runtime;

namespace Ringfall.Game.Tests.Play;

/// <summary>Steady play on the real level scene makes no garbage: the bytes of its frames are counted, not timed.</summary>
public class PlayAllocationTests
{
    private const int Level = 10;
    private const int Seed = 11;

    // The menu's fade-out and the fade lifting after the load are over by then.
    private const float SettleSeconds = 2f;

    [Fact]
    public void Autoplay_of_a_level_allocates_nothing_from_the_settled_start_to_the_end()
    {
        // The same seed plays the same frames: the first play runs every path of the second once (JIT, type
        // set-up, caches), and only the second is counted.
        Play(out _, out _);
        long bytes = Play(out int frames, out string offenders);
        Assert.True(frames >= 300, $"only {frames} frames of steady play were counted");
        Assert.True(bytes == 0, $"{bytes} bytes over {frames} frames of play; frames that allocated: {offenders}");
    }

    /// <summary>
    /// Autoplays level <see cref="Level"/> until it ends and counts the bytes of the frames that start and end in
    /// play, once play has settled.
    /// </summary>
    private static long Play(out int frames, out string offenders)
    {
        var dir = Directory.CreateTempSubdirectory("ringfall-alloc-").FullName;
        var host = new Host(new HostOptions { Seed = Seed, DataDirectory = dir, Input = new Autopilot(new Vector2(540, 960)) });
        using var game = new TestGame(dir, host: host);
        host.Preferences.SetInt("CurrentLevel", Level);
        GameSetup.Start(host, askConsent: false);

        var report = new StringBuilder();
        long total = 0;
        frames = 0;
        float settledAt = float.NaN;
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            var level = LevelManager.CurrentFor(host);
            bool playing = level is not null && level.Level == Level && level.CurrentState == LevelManager.State.Playing;
            if (playing && float.IsNaN(settledAt)) settledAt = host.Time.GameTime + SettleSeconds;
            bool counted = playing && host.Time.GameTime >= settledAt;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(TestGame.Dt);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!counted) continue;
            if (level!.CurrentState != LevelManager.State.Playing) break;
            frames++;
            total += bytes;
            if (bytes > 0) report.Append($"#{frame}: {bytes} B; ");
        }
        offenders = report.ToString();
        return total;
    }
}
