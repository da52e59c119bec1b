/*
 * Checks how LevelCreator sizes, draws and stacks a tower. Builder makes a creator with its parts
 * under one root object, and Ring makes templates that carry a level rule. A test then calls Init
 * or AutoGenerate and reads Stages, where index 0 is the start ring. The tests of random choice
 * build many towers in one seeded game and destroy each root before the next run.
 */
using Ringfall.Game.LevelGen;
using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Tests.LevelGen;

public class LevelCreatorTests
{
    /// <summary>
    /// The count rises by 4 a level from 24 at level 1 to 44 at level 6, then more slowly, and
    /// stays at 70 from level 100. The largest levels probe int overflow: 715,827,883 × 3 is
    /// 2,147,483,649, just past int.MaxValue, and 1,431,655,765 × 3 would wrap to -1.
    /// </summary>
    [Theory]
    [InlineData(1, 24)]
    [InlineData(2, 28)]
    [InlineData(6, 44)]
    [InlineData(7, 47)]
    [InlineData(9, 49)]
    [InlineData(10, 51)]
    [InlineData(19, 60)]
    [InlineData(20, 62)]
    [InlineData(35, 63)]
    [InlineData(99, 69)]
    [InlineData(100, 70)]
    [InlineData(1000, 70)]
    [InlineData(715_827_883, 70)]
    [InlineData(1_000_000_000, 70)]
    [InlineData(1_431_655_765, 70)]
    [InlineData(int.MaxValue, 70)]
    public void Ring_count_grows_with_the_level(int level, int rings) => Assert.Equal(rings, LevelCreator.RingCount(level));

    /// <summary>
    /// A share is a template's weight over the sum of the weights admitted at that level. At level
    /// 4 all three are admitted, so B gets 3 / (1 + 3 + 1) = 0.6; at level 6 A is out and B gets 3
    /// / 4.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0.5, 0.0, 0.5 })]
    [InlineData(4, new[] { 0.2, 0.6, 0.2 })]
    [InlineData(6, new[] { 0.0, 0.75, 0.25 })]
    public void Templates_are_drawn_by_weight_among_those_that_admit_the_level(int level, double[] shares)
    {
        // The runs below share this game, because a new one for each run would start from seed 3
        // again.
        using var game = new TestGame(seed: 3);
        var templates = new[]
        {
            Ring(game, "A", 1, 5, 1f),
            Ring(game, "B", 3, -1, 3f),
            Ring(game, "C", -1, -1, 1f),
        };
        var counts = new Dictionary<string, int> { ["A"] = 0, ["B"] = 0, ["C"] = 0 };
        int total = 0;
        for (int run = 0; run < 60; run++)
        {
            var creator = Builder(game, templates, level);
            creator.AutoGenerate();
            foreach (var stage in creator.Stages)
            {
                // The start ring is put there by Builder and not drawn, so counting it would
                // distort the shares.
                if (stage == creator.startStage) continue;
                counts[stage.GameObject.Name]++;
                total++;
            }
            game.Host.Destroy(creator.GameObject);
        }
        Assert.Equal(LevelCreator.RingCount(level) * 60, total);
        Assert.InRange(counts["A"] / (double)total, shares[0] - 0.04, shares[0] + 0.04);
        Assert.InRange(counts["B"] / (double)total, shares[1] - 0.04, shares[1] + 0.04);
        Assert.InRange(counts["C"] / (double)total, shares[2] - 0.04, shares[2] + 0.04);
        // The tolerance of 0.04 alone would let a few wrong draws pass, so a template that does
        // not admit the level must have a count of exactly zero.
        if (shares[0] == 0) Assert.Equal(0, counts["A"]);
        if (shares[1] == 0) Assert.Equal(0, counts["B"]);
    }

    [Theory]
    [InlineData(1_000_000_000)]
    [InlineData(int.MaxValue)]
    public void A_very_high_level_still_gets_a_full_tower_above_its_finish(int level)
    {
        using var game = new TestGame();
        var creator = Builder(game, new[] { Ring(game, "C", -1, -1, 1f) }, level);
        creator.Init();
        // 70 drawn rings and the start ring make 71. The finish lies one spacing of 3 below the
        // last ring, at -5 - 71 × 3 = -218.
        Assert.Equal(71, creator.Stages.Count);
        Assert.Equal(-5f - 71 * 3f, creator.EndPoint!.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_tower_is_stacked_below_the_start_ring_with_the_rod_and_finish_fitted()
    {
        using var game = new TestGame();
        var creator = Builder(game, new[] { Ring(game, "C", -1, -1, 1f) }, level: 1);
        creator.Init();
        var stages = creator.Stages;
        // Level 1 has 24 drawn rings, so the last stands at -5 - 24 × 3 = -77 and the finish at
        // -80. The rod's length of 80 spans from the builder's origin to the finish.
        Assert.Equal(25, stages.Count);
        Assert.Same(creator.startStage, stages[0]);
        Assert.Equal(-5f, stages[0].Transform.Position.Y, 4);
        Assert.Equal(-77f, stages[^1].Transform.Position.Y, 4);
        Assert.Equal(-80f, creator.EndPoint!.Transform.Position.Y, 4);
        Assert.Equal(80f, creator.Rod!.LocalScale.Y, 4);

        // The rotations are copied into an array before the second Init, as the deferred query
        // would otherwise read them after it. Equal values show that a repeated Init leaves the
        // turns alone.
        var before = creator.Stages.Select(s => s.Transform.Rotation).ToArray();
        creator.Init();
        Assert.Equal(before, creator.Stages.Select(s => s.Transform.Rotation).ToArray());
    }

    [Fact]
    public void With_generation_off_the_placed_rings_stand_and_pickups_stay_one_time_in_two()
    {
        using var game = new TestGame(seed: 5);
        int kept = 0, total = 0;
        for (int run = 0; run < 100; run++)
        {
            var creator = Builder(game, Array.Empty<Template<Stage>>(), level: 1);
            creator.autoGenerate = false;
            var pickup = game.Host.CreateObject("Pickup", creator.Transform).AddComponent<JumpBoost>();
            var hidden = game.Host.CreateObject("Hidden", creator.Transform);
            // Switched off before it gets its component: Init may turn a pickup off at random, but
            // must not turn this one on.
            hidden.SetActive(false);
            hidden.AddComponent<JumpBoost>();
            creator.Init();
            Assert.Equal(-5f, creator.startStage!.Transform.Position.Y);
            Assert.False(hidden.ActiveSelf);
            if (pickup.GameObject.ActiveSelf) kept++;
            total++;
            game.Host.Destroy(creator.GameObject);
        }
        Assert.InRange(kept, 35, 65);
    }

    [Fact]
    public void A_template_kept_out_of_the_top_of_the_tower_is_drawn_only_below_its_depth_and_by_weight_there()
    {
        using var game = new TestGame(seed: 5);
        var templates = new[] { Ring(game, "Anywhere", -1, -1, 1f), Ring(game, "Late", -1, -1, 1f, fromDepth: 0.6f) };
        int count = LevelCreator.RingCount(1);
        int late = 0, below = 0;
        for (int run = 0; run < 40; run++)
        {
            var creator = Builder(game, templates, level: 1);
            creator.AutoGenerate();
            var stages = creator.Stages;
            for (int i = 1; i < stages.Count; i++)
            {
                // With 24 rings, ring 14 lies at 0.583 and ring 15 at 0.625, so rings 15 to 24 may
                // be "Late": 10 a tower and 400 over the 40 runs. There both templates weigh 1,
                // hence a share near one half.
                bool deep = i / (float)count >= 0.6f;
                if (deep) below++;
                if (stages[i].GameObject.Name != "Late") continue;
                Assert.True(deep, $"ring {i} of {count} is above 60 % of the tower");
                late++;
            }
            game.Host.Destroy(creator.GameObject);
        }
        Assert.InRange(late / (double)below, 0.42, 0.58);
    }

    private static Template<Stage> Ring(TestGame game, string name, int min, int max, float weight, float fromDepth = 0f) =>
        new(name, host =>
        {
            var go = host.CreateObject(name);
            go.AddComponent<Stage>()._recommendStageGenerateData = new StageGenerateData(new LevelRange(min, max), weight, fromDepth);
            return go;
        });

    /// <summary>
    /// Everything hangs under the root, so destroying the creator's object clears the whole tower.
    /// The caller still has to call Init or AutoGenerate.
    /// </summary>
    private static LevelCreator Builder(TestGame game, IEnumerable<Template<Stage>> templates, int level)
    {
        var host = game.Host;
        var root = host.CreateObject("Builder");
        var creator = root.AddComponent<LevelCreator>();
        var start = host.CreateObject("Start", root.Transform);
        start.Transform.LocalPosition = new System.Numerics.Vector3(0f, -5f, 0f);
        creator.startStage = start.AddComponent<Stage>();
        creator.contentTransform = host.CreateObject("Content", root.Transform).Transform;
        creator.rod = host.CreateObject("Rod", root.Transform).Transform;
        creator.endPoint = host.CreateObject("Finish", root.Transform);
        creator.autoGenerate = true;
        creator.stagePrefabs = templates.ToList();
        creator.Level = level;
        return creator;
    }
}
