using System.Numerics;
using System.Text;
using Ringfall.Game.Content;
using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.Tools;
using Ringfall.Runtime;

namespace Ringfall.Game.Tests.Play;

/// <summary>Play on the real level scene makes no garbage: the bytes of its frames are counted, not timed.</summary>
[Collection(CountedAllocations.Name)]
public class PlayAllocationTests
{
    private const int Level = 10;
    private const int Seed = 11;

    // The bot's seed for a level played through without a slip: the frames of steady play to the win.
    private const int BotSeed = 2;

    [Fact]
    public void Autoplay_of_a_level_allocates_nothing_from_the_first_frame_of_play_to_the_win()
    {
        // The same seed plays the same frames: the first play runs every path of the second once (JIT, type
        // set-up, caches), and only the second is counted.
        Play(out _, out _);
        long bytes = Play(out int frames, out string offenders);
        Assert.True(frames >= 300, $"only {frames} frames of play were counted");
        Assert.True(bytes == 0, $"{bytes} bytes over {frames} frames of play; frames that allocated: {offenders}");
    }

    /// <summary>
    /// Autoplays level <see cref="Level"/> until it is won and counts the bytes of every frame that starts in play:
    /// the fade lifting after the load, the start menu going, and the winning frame with its saves.
    /// </summary>
    private static long Play(out int frames, out string offenders)
    {
        var dir = Directory.CreateTempSubdirectory("ringfall-alloc-").FullName;
        var host = new Host(new HostOptions { Seed = Seed, DataDirectory = dir, Input = new Autopilot(new Vector2(540, 960), BotSeed) });
        using var game = new TestGame(dir, host: host);
        host.Preferences.SetInt("CurrentLevel", Level);
        GameSetup.Start(host, askConsent: false);

        var report = new StringBuilder();
        long total = 0;
        frames = 0;
        bool over = false;
        for (int frame = 0; frame < 60 * 120 && !over; frame++)
        {
            var level = LevelManager.CurrentFor(host);
            bool playing = level is not null && level.Level == Level && level.CurrentState == LevelManager.State.Playing;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(TestGame.Dt);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!playing) continue;
            over = level!.CurrentState != LevelManager.State.Playing;
            frames++;
            total += bytes;
            if (bytes > 0) report.Append($"#{frame}: {bytes} B; ");
        }
        // A win saves the next level and the new best at once: a loss or a timeout would leave the saves uncounted.
        Assert.Equal(Level + 1, host.Preferences.GetInt("CurrentLevel", 0));
        Assert.Equal(LevelManager.CurrentFor(host)!.Score, host.Preferences.GetInt("BestScore", 0));
        offenders = report.ToString();
        return total;
    }
}
