/*
 * Checks the level's score, combo, progress, continue and win rules by placing a frozen ball by
 * hand and stepping the game. Dropping it below a ring takes that ring, landing it on a tile
 * causes a bounce, a smash or a death, and the Win helper goes past the start ring onto the
 * finish. Rings are handled from the top down, so tests take or land on them in that order. Score
 * and continue events are static, so handlers are removed in a finally block.
 */
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Play;

public class LevelScoringTests
{
    [Fact]
    public void Worked_example_on_level_five_passes_three_boosts_drops_one_and_smashes_the_fifth()
    {
        using var t = TestLevel.Create(level: 5);
        var scores = new List<int>();
        // The event is static and outlives this level, so a handler left behind would go on
        // collecting points from other tests.
        LevelManager.GotScore += OnScore;
        try
        {
            t.Game.Step();
            t.FreezeBall();
            Assert.Equal(LevelManager.State.Playing, t.Level.CurrentState);

            // Each ring passed without a bounce is worth the level times the combo so far: 5 x 1,
            // 5 x 2, 5 x 3 and 5 x 4.
            for (int i = 0; i < 4; i++)
            {
                t.DropBelow(t.Rings[i]);
                t.Game.Step();
            }
            Assert.True(t.Ball.Boosted);
            Assert.Equal(new[] { 5, 10, 15, 20 }, scores);

            t.LandOn(t.Rings[4]);
            t.Game.Step(2);

            // The smash pays 20 again, the same as the last drop, which brings the total to 5 + 10
            // + 15 + 20 + 20 = 70. It also ends the boost and the combo.
            Assert.Equal(new[] { 5, 10, 15, 20, 20 }, scores);
            Assert.Equal(70, t.Level.Score);
            Assert.True(t.Rings[4].IsBroke);
            Assert.False(t.Ball.Boosted);
            Assert.Equal(0, t.Level.ComboCount);
            Assert.Same(t.Rings[5], t.Level.CurrentStage);
        }
        finally
        {
            LevelManager.GotScore -= OnScore;
        }

        void OnScore(int points, ScoringDetails details) => scores.Add(points);
    }

    [Fact]
    public void A_ball_exactly_level_with_the_ring_does_not_take_it_and_any_amount_below_does()
    {
        using var t = TestLevel.Create();
        t.Game.Step();
        t.FreezeBall();
        var ring = t.Rings[0];
        t.Ball.Transform.Position = t.Ball.Transform.Position with { Y = ring.Transform.Position.Y };
        t.Game.Step();
        Assert.Same(ring, t.Level.CurrentStage);
        // The next float below the ring's height, the smallest drop that can be told apart from
        // being level.
        t.Ball.Transform.Position = t.Ball.Transform.Position with { Y = MathF.BitDecrement(ring.Transform.Position.Y) };
        t.Game.Step();
        Assert.True(ring.IsTaken);
        Assert.Equal(1, t.Level.Score);
    }

    [Fact]
    public void A_plain_bounce_scores_nothing_and_resets_the_combo()
    {
        using var t = TestLevel.Create(level: 2);
        t.Game.Step();
        t.FreezeBall();
        t.DropBelow(t.Rings[0]);
        t.Game.Step();
        t.LandOn(t.Rings[1]);
        t.Game.Step(2);
        // The 2 points come from the ring dropped past, level 2 times a combo of 1; the bounce
        // adds none.
        Assert.Equal(2, t.Level.Score);
        Assert.Equal(0, t.Level.ComboCount);
        Assert.False(t.Rings[1].IsTaken || t.Rings[1].IsBroke);
    }

    [Fact]
    public void Progress_counts_taken_rings_and_goes_below_zero_after_a_continue_on_the_first_ring()
    {
        using var t = TestLevel.Create(rings: 24);
        t.Game.Step();
        // The 24 rings asked for plus the start ring.
        Assert.Equal(25, t.Level.TotalStageCount);
        Assert.Equal(0f, t.Level.Progress);

        t.FreezeBall();
        t.LandOn(t.Rings[1], slot: 8);
        t.Game.Step(2);
        Assert.True(t.Ball.IsDied);
        Assert.Equal(LevelManager.State.Over, t.Level.CurrentState);

        t.Level.ContinueTheGame();
        // The continue ring goes in ahead of the first ring, which is still untaken, so progress
        // starts one ring behind. The divisor stays 25, which gives -0.04.
        Assert.Equal(-1f / 25f, t.Level.Progress);
        Assert.Equal(2, t.Level.PlayCount);
        Assert.False(t.Ball.IsDied);
        // The death had attached the ball to the hazard tile, and the continue has to let it go.
        Assert.Null(t.Ball.Transform.Parent);
        Assert.Equal(t.Level.CurrentStage!.Transform.Position.Y + 2f, t.Ball.Transform.Position.Y, 3);
    }

    [Fact]
    public void Continue_while_playing_does_nothing()
    {
        using var t = TestLevel.Create();
        t.Game.Step();
        int raised = 0;
        void OnContinued() => raised++;
        LevelManager.LevelContinued += OnContinued;
        try
        {
            t.Level.ContinueTheGame();
        }
        finally
        {
            LevelManager.LevelContinued -= OnContinued;
        }
        Assert.Equal(0, raised);
        Assert.Equal(1, t.Level.PlayCount);
        // An ignored continue must not add a ring either.
        Assert.Equal(t.Rings.Count, t.Level.Stages.Count);
    }

    [Fact]
    public void A_smashed_continue_ring_leaves_the_head_of_the_list()
    {
        using var t = TestLevel.Create(rings: 3);
        t.Game.Step();
        t.FreezeBall();
        t.LandOn(t.Rings[1], slot: 8);
        t.Game.Step(2);
        t.Level.ContinueTheGame();
        t.FreezeBall();
        var continueRing = t.Level.CurrentStage!;
        // Boosted, so that the landing smashes the ring instead of bouncing off it.
        t.Ball.Boosted = true;
        t.LandOn(continueRing);
        t.Game.Step(2);
        Assert.True(continueRing.IsBroke);
        Assert.Same(t.Rings[0], t.Level.CurrentStage);
    }

    [Fact]
    public void A_win_stores_the_next_level_at_once_and_loads_it_once_the_results_card_has_had_its_time()
    {
        using var t = TestLevel.Create(level: 3, rings: 0);
        Win(t);
        Assert.Equal(4, GameManager.CurrentLevel);
        var levelScene = t.Game.Host.Scenes.Active;

        // The card comes up at the burst's height and holds the move for its own time from there.
        float due = WinBurst.SECONDS * 0.5f + Ringfall.Game.UI.LevelPassPanel.SECONDS;
        // Stops 0.05 s short of the due time. The run after it ends 0.05 s past, so the load is
        // pinned to that window.
        t.Game.Host.Run(due - 0.05f);
        Assert.Same(levelScene, t.Game.Host.Scenes.Active);
        t.Game.Host.Run(0.1f);
        Assert.NotSame(levelScene, t.Game.Host.Scenes.Active);
        Assert.Equal(new LevelStartData(3, GameType.ContinuesLevel), GameManager.LevelStartData);
    }

    [Fact]
    public void A_win_on_the_largest_level_stores_that_level_again_rather_than_wrapping()
    {
        // Adding one to this level would overflow to a negative number.
        using var t = TestLevel.Create(level: int.MaxValue, rings: 0);
        Win(t);
        Assert.Equal(int.MaxValue, GameManager.CurrentLevel);
    }

    /// <summary>Plays a level with no rings below the start ring to its win: past the start ring, onto the finish.</summary>
    private static void Win(TestLevel t)
    {
        t.Game.Step();
        t.FreezeBall();
        var finish = t.Creator.EndPoint!.Transform.Position;
        // The start ring has to be taken before the landing, in a step of its own, so that the
        // finish is what the ball meets next.
        t.DropBelow(t.Rings[0]);
        t.Game.Step();
        t.Ball.Transform.Position = t.Ball.Transform.Position with { Y = finish.Y + t.Ball._size + 0.02f };
        t.Ball.Velocity = -1f;
        t.Game.Step();
        Assert.Equal(LevelManager.State.Over, t.Level.CurrentState);
    }

    [Fact]
    public void Scores_on_a_huge_level_stop_at_the_largest_integer()
    {
        // The first ring pays 1,500,000,000 on top of 1,000,000,000, which is more than an int
        // holds, so the total stops at 2,147,483,647. The second ring's points, twice the level,
        // would be 3,000,000,000 and are capped the same way.
        using var t = TestLevel.Create(level: 1_500_000_000, startScore: 1_000_000_000);
        var points = new List<int>();
        LevelManager.GotScore += OnScore;
        try
        {
            t.Game.Step();
            t.FreezeBall();
            t.DropBelow(t.Rings[0]);
            t.Game.Step();
            Assert.Equal(int.MaxValue, t.Level.Score);
            t.DropBelow(t.Rings[1]);
            t.Game.Step();
            Assert.Equal(new[] { 1_500_000_000, int.MaxValue }, points);
            Assert.Equal(int.MaxValue, t.Level.Score);
        }
        finally
        {
            LevelManager.GotScore -= OnScore;
        }

        void OnScore(int p, ScoringDetails details) => points.Add(p);
    }

    [Fact]
    public void A_start_record_score_is_taken_before_play_starts()
    {
        using var t = TestLevel.Create(startScore: 120);
        // No frame has been stepped yet, so the score must already be set when the level is
        // created.
        Assert.Equal(120, t.Level.Score);
        Assert.Equal(GameType.ContinuesLevel, t.Level.GameType);
    }
}
