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
    private const int CleanBotSeed = 2;

    // The bot's seed that slips on the level's first two attempts: each ends on a hazard and restarts.
    private const int SlippingBotSeed = 72;

    [Fact]
    public void Autoplay_of_a_level_allocates_nothing_from_the_first_frame_of_play_to_the_win()
    {
        // The same seed plays the same frames: the first play runs every path of the second once (JIT, type
        // set-up, caches), and only the second is counted.
        Play(CleanBotSeed, attempt: 1, out _, out _, out _);
        long bytes = Play(CleanBotSeed, attempt: 1, out int frames, out string offenders, out var host);
        Assert.True(frames >= 300, $"only {frames} frames of play were counted");
        Assert.True(bytes == 0, $"{bytes} bytes over {frames} frames of play; frames that allocated: {offenders}");
        // A win saves the next level and the new best at once: a loss or a timeout would leave the saves uncounted.
        Assert.Equal(Level + 1, host.Preferences.GetInt("CurrentLevel", 0));
        Assert.Equal(LevelManager.CurrentFor(host)!.Score, host.Preferences.GetInt("BestScore", 0));
    }

    [Fact]
    public void A_death_on_a_hazard_allocates_nothing_once_a_level_scene_before_has_had_one()
    {
        // The first attempt's death runs every path of the second's once; the second attempt is a new level scene
        // with a new tower, so what a death makes of its scene's objects is made again and counted.
        long bytes = Play(SlippingBotSeed, attempt: 2, out int frames, out string offenders, out var host);
        var level = LevelManager.CurrentFor(host)!;
        Assert.True(level.Player.IsDied, "the counted attempt did not end on a hazard");
        Assert.Equal(Level, host.Preferences.GetInt("CurrentLevel", 0));
        Assert.True(frames >= 300, $"only {frames} frames of play were counted");
        Assert.True(bytes == 0, $"{bytes} bytes over {frames} frames of play; frames that allocated: {offenders}");
    }

    /// <summary>
    /// Autoplays level <see cref="Level"/> with the bot's <paramref name="botSeed"/> until its
    /// <paramref name="attempt"/>-th level scene (1: the first) is over, and counts the bytes of every frame of that
    /// scene that starts in play: the fade lifting after the load, the start menu going, and the frame that ends it.
    /// </summary>
    private static long Play(int botSeed, int attempt, out int frames, out string offenders, out Host host)
    {
        var dir = Directory.CreateTempSubdirectory("ringfall-alloc-").FullName;
        host = new Host(new HostOptions { Seed = Seed, DataDirectory = dir, Input = new Autopilot(new Vector2(540, 960), botSeed) });
        using var game = new TestGame(dir, host: host);
        host.Preferences.SetInt("CurrentLevel", Level);
        GameSetup.Start(host, askConsent: false);

        var report = new StringBuilder();
        long total = 0;
        frames = 0;
        int attempts = 0;
        LevelManager? seen = null;
        bool over = false;
        for (int frame = 0; frame < 60 * 240 && !over; frame++)
        {
            var level = LevelManager.CurrentFor(host);
            if (level is not null && level != seen)
            {
                seen = level;
                attempts++;
            }
            bool counted = attempts == attempt && level!.CurrentState == LevelManager.State.Playing;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(TestGame.Dt);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!counted) continue;
            over = level!.CurrentState != LevelManager.State.Playing;
            frames++;
            total += bytes;
            if (bytes > 0) report.Append($"#{frame}: {bytes} B; ");
        }
        Assert.True(over, $"attempt {attempt} did not end (attempts seen: {attempts})");
        offenders = report.ToString();
        return total;
    }
}
