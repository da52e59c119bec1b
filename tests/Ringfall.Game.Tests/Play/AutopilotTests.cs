/*
 * Lets Autopilot play real games at 60 steps per second of game time and judges how it plays: that
 * it wins, but with the pauses and losses of a person. Each run gets a seed and a new data folder,
 * deleted afterwards, so that no saved progress passes from one run to the next. The tests only
 * watch, through GameManager.CurrentLevel, the player's events and the LevelManager's static
 * events. The seeds are fixed, and the limits are set for totals or shares over them.
 */
using System.Numerics;
using Ringfall.Game.Content;
using Ringfall.Game.Core;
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
            // The level counter reaching 2 means that level one was won. The limit is 3600 frames,
            // one minute of game time, however long the machine takes for it.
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
                // Both start empty for each seed, so the first level is subscribed to and its
                // first bounce counts a new ring.
                LevelManager? level = null;
                Stage? bouncedOn = null;
                void OnBounced(Ringfall.Runtime.Physics.Collider _)
                {
                    bounces++;
                    // Several bounces in a row on one ring count that ring once: bounces on A, A,
                    // B give three bounces and two rings. Only the last ring is remembered, so A,
                    // B, A would count three.
                    if (level!.CurrentStage != bouncedOn) ringsWithBounces++;
                    bouncedOn = level.CurrentStage;
                }
                void OnDied() => deaths++;
                // The frames add up over all seeds, so the limit grows by 3600 with each one. Time
                // left over passes on: if the first seed needs 1200 frames, the second may use up
                // to 6000.
                while (GameManager.CurrentLevel < 2 && frames < 60 * 60 * seeds + 3600)
                {
                    // A new try can bring a new LevelManager with a new player, whose events need
                    // subscribing again. The comparison with the last one keeps a level from being
                    // subscribed to twice, which would double the counts.
                    if (LevelManager.Instance != level && LevelManager.Instance is { } fresh)
                    {
                        level = fresh;
                        level.Player.Bounced += OnBounced;
                        level.Player.Died += OnDied;
                    }
                    host.Step(1f / 60f);
                    frames++;
                    // Boosted frames count only during play, but the share is taken of all frames,
                    // including those spent on screens between.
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

    [Fact]
    public void Over_ten_minutes_it_loses_now_and_then_takes_continues_and_never_plays_two_levels_clean_in_a_row()
    {
        const int Seeds = 10;
        int seedsLosingEarly = 0;
        var summary = new System.Text.StringBuilder();
        for (int seed = 1; seed <= Seeds; seed++)
        {
            var run = TenMinutes(seed);
            summary.Append($"seed {seed}: {run}; ");
            Assert.True(run.Levels.Count >= 6, $"seed {seed} won only {run.Levels.Count} levels: {run}");
            // A tower without a hazard cannot be lost: the slip it owed comes in the level after it.
            for (int i = 1, owed = 0; i < run.Levels.Count; i++)
            {
                // A clean win leaves a slip owed to the next level, and a tower without hazards
                // passes the debt on. With losses 1, 0, 0, 2 and no hazard in the third level, the
                // third may be clean since it cannot be lost, and the fourth then has to hold a
                // loss, which its 2 provides.
                owed = run.Levels[i - 1] == 0 || (owed > 0 && !run.Hazards[i - 1]) ? 1 : 0;
                Assert.False(owed > 0 && run.Hazards[i] && run.Levels[i] == 0, $"seed {seed}: level {i + 1} clean after a clean one: {run}");
            }
            Assert.True(run.Continues >= 1, $"seed {seed} took no continue: {run}");
            // GetRange needs five entries, which the check for at least six won levels above
            // guarantees.
            if (run.Levels.GetRange(0, 5).Exists(losses => losses > 0)) seedsLosingEarly++;
        }
        // Works out to 8 of the 10 seeds with at least one loss in their first five won levels, so
        // a lucky start is allowed to two of them.
        Assert.True(seedsLosingEarly >= Seeds * 8 / 10, summary.ToString());
    }

    /// <summary>Losses in each won level, in order, whether its tower held a hazard, and the continues taken.</summary>
    private sealed record Run(List<int> Levels, List<bool> Hazards, int Continues)
    {
        /// <summary>
        /// Levels are numbered from 1 in the text, while Hazards is indexed from 0.
        /// </summary>
        public override string ToString() =>
            $"losses per level [{string.Join(' ', Levels)}], hazard-free levels [{string.Join(' ', Enumerable.Range(1, Hazards.Count).Where(l => !Hazards[l - 1]))}], {Continues} continues";
    }

    /// <summary>Ten minutes of autoplay from a first start with ads on, so that a loss can be continued.</summary>
    private static Run TenMinutes(int seed)
    {
        var dir = Directory.CreateTempSubdirectory("ringfall-autoplay-").FullName;
        var run = new Run(new List<int>(), new List<bool>(), 0);
        int losses = 0, continues = 0;
        bool hazards = false;
        // Looked up when a level starts and kept until it is won. Each further start overwrites
        // it, so the win records the tower that was started last.
        void OnStarted() => hazards = LevelManager.Instance!.Stages.Any(RingHoldsHazard);
        void OnOver(bool won)
        {
            // Losses pile up until a win stores and clears them: two losses and then a win add one
            // entry of 2. Both lists grow only here and together, so an index means the same level
            // in each.
            if (!won) losses++;
            else
            {
                run.Levels.Add(losses);
                run.Hazards.Add(hazards);
                losses = 0;
            }
        }
        void OnContinued() => continues++;
        try
        {
            var host = new Host(new HostOptions { Seed = seed, DataDirectory = dir, Input = new Autopilot(new Vector2(540, 960), seed) });
            host.Preferences.SetInt(PrefKeys.CONSENT_ACTIVE, 1);
            GameSetup.Start(host, askConsent: false);
            // The level's signals are the bound run's.
            LevelManager.LevelStarted += OnStarted;
            LevelManager.LevelOver += OnOver;
            LevelManager.LevelContinued += OnContinued;
            // Runs all 36,000 frames whatever happens. A level still being played at the end adds
            // no entry, and its losses are dropped.
            for (int frame = 0; frame < 60 * 600; frame++) host.Step(1f / 60f);
            Assert.Equal(0, host.Log.ErrorCount);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
        // The count could not be raised in the record itself, so it was kept in a local. The copy
        // made here still holds the same two lists that the handlers filled.
        return run with { Continues = continues };
    }

    /// <summary>
    /// One direct child on the Enemy layer is enough; children further down are not searched.
    /// </summary>
    private static bool RingHoldsHazard(Stage ring) =>
        ring.Transform.Children.Any(tile => tile.GameObject.Layer == Ringfall.Game.Play.Layers.Enemy);
}
