using System.Numerics;
using Ringfall.Game.Content;
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Game.Tools;
using Ringfall.Runtime;

namespace Ringfall.Game.Tests.Play;

public class AutopilotTests
{
    public static TheoryData<int> Seeds()
    {
        var data = new TheoryData<int>();
        for (int seed = 1; seed <= 20; seed++) data.Add(seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Wins_level_one_within_a_minute_from_a_fresh_install(int seed)
    {
        var dir = Directory.CreateTempSubdirectory("ringfall-autoplay-").FullName;
        try
        {
            var host = new Host(new HostOptions { Seed = seed, DataDirectory = dir, Input = new Autopilot(new Vector2(540, 960), seed) });
            GameSetup.Start(host, askConsent: false);
            int frames = 0;
            while (GameManager.CurrentLevel < 2 && frames < 60 * 60)
            {
                host.Step(1f / 60f);
                frames++;
            }
            Assert.True(GameManager.CurrentLevel >= 2, $"seed {seed}: still on level 1 after {frames / 60f:F1} s");
            Assert.Equal(0, host.Log.ErrorCount);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void It_plays_level_one_like_a_person_bouncing_before_some_turns_and_boosted_only_part_of_the_time()
    {
        int bounces = 0, ringsWithBounces = 0, boostedFrames = 0, frames = 0, seeds = 0, deaths = 0;
        for (int seed = 1; seed <= 8; seed++, seeds++)
        {
            var dir = Directory.CreateTempSubdirectory("ringfall-autoplay-").FullName;
            try
            {
                var host = new Host(new HostOptions { Seed = seed, DataDirectory = dir, Input = new Autopilot(new Vector2(540, 960), seed) });
                GameSetup.Start(host, askConsent: false);
                LevelManager? level = null;
                Stage? bouncedOn = null;
                void OnBounced(Ringfall.Runtime.Physics.Collider _)
                {
                    bounces++;
                    if (level!.CurrentStage != bouncedOn) ringsWithBounces++;
                    bouncedOn = level.CurrentStage;
                }
                void OnDied() => deaths++;
                while (GameManager.CurrentLevel < 2 && frames < 60 * 60 * seeds + 3600)
                {
                    if (LevelManager.Instance != level && LevelManager.Instance is { } fresh)
                    {
                        level = fresh;
                        level.Player.Bounced += OnBounced;
                        level.Player.Died += OnDied;
                    }
                    host.Step(1f / 60f);
                    frames++;
                    if (level is { CurrentState: LevelManager.State.Playing } && level.Player.Boosted) boostedFrames++;
                }
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }
        float seconds = frames / 60f / seeds;
        string summary = $"{seconds:0.0} s, {bounces / (float)seeds:0.0} bounces on {ringsWithBounces / (float)seeds:0.0} rings, " +
            $"boosted {100f * boostedFrames / frames:0} % of the time, {deaths} deaths over {seeds} levels";
        // A machine drops through almost every ring: a level in about ten seconds, boosted nearly throughout.
        Assert.True(seconds > 14f, summary);
        Assert.True(bounces / (float)seeds > 14f, summary);
        Assert.True(ringsWithBounces / (float)seeds > 8f, summary);
        Assert.True(boostedFrames / (float)frames < 0.35f, summary);
    }
}
