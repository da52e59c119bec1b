/*
 * Drives a test level frame by frame to its loss or its win and checks what the end panels show,
 * what is stored and which input they answer. LoseAfter brings the loss about and runs out the
 * death effect, and Failed finds the panel, so the tests go on from there with keys, clicks or an
 * ad. Each test steps the level once before calling LoseAfter. A restart is recognised by the
 * active scene being a different object. The last test leaves levels aside and times the countdown
 * bar alone.
 */
using Ringfall.Game.Ads;
using Ringfall.Game.Core;
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.UI;
using Ringfall.Runtime.Input;

namespace Ringfall.Game.Tests.UI;

/// <summary>The failed panel's sums, record and continue offer, its keys, and the passed panel's line.</summary>
public sealed class LevelEndPanelTests
{
    /// <summary>
    /// Falls back to a search that includes inactive objects, so the panel is found while it is
    /// still switched off, as LoseAfter needs when it checks that nothing shows yet.
    /// </summary>
    private static LevelFailedPanel Failed(TestLevel t) => t.Game.Host.FindFirst<LevelFailedPanel>() ?? t.Game.Host.AllRoots()
        .Select(r => r.GetComponentInChildren<LevelFailedPanel>(includeInactive: true)).First(p => p is not null)!;

    /// <summary>Passes <paramref name="passed"/> rings, then dies on a hazard of the next one (on the start ring, where it is).</summary>
    private static void LoseAfter(TestLevel t, int passed)
    {
        t.FreezeBall();
        if (passed == 0)
        {
            // No ring is to be passed, so the death is set on the ball itself and one frame lets
            // the level take notice.
            t.Ball.IsDied = true;
            t.Game.Step();
            Assert.Equal(LevelManager.State.Over, t.Level.CurrentState);
        }
        else
        {
            for (int i = 0; i < passed; i++)
            {
                // One frame per drop lets the level register each ring before the ball is moved
                // again.
                t.DropBelow(t.Rings[i]);
                t.Game.Step();
            }
            // Rings 0 to passed - 1 are behind the ball, so index passed is the next one. With
            // rings: 2 and passed 2 this reads Rings[2], so the list must hold one entry more than
            // the rings asked for.
            t.LandOn(t.Rings[passed], slot: 8);
            t.Game.Step(2);
            Assert.Equal(LevelManager.State.Over, t.Level.CurrentState);
        }
        // The death shows before the panel comes up.
        Assert.False(Failed(t).Showing);
        // Runs the death effect out, so callers get the level back with the panel due.
        t.Game.Host.Run(DeathImpact.SECONDS, TestGame.Dt);
    }

    /// <summary>
    /// Two passed on a level made with two rings counts as two of three: 66.67 is cut to 66, where
    /// rounding would give 67.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "0% COMPLETED")]
    [InlineData(2, 2, "66% COMPLETED")]
    public void The_percent_is_truncated(int rings, int passed, string expected)
    {
        using var t = TestLevel.Create(rings: rings);
        t.Game.Step();
        LoseAfter(t, passed);
        Assert.Equal(expected, Failed(t)._progressTxt.Value);
    }

    [Fact]
    public void A_new_best_is_stored_when_the_panel_shows_and_an_equal_score_is_no_record()
    {
        using var t = TestLevel.Create(level: 3);
        t.Game.Step();
        // One ring passed on level 3 scores 3, the number the record text and the stored best must
        // both show.
        LoseAfter(t, 1);
        var panel = Failed(t);
        Assert.True(panel._newRecordGroup.ActiveSelf);
        Assert.Equal("3", panel._newRecordTxt.Value);
        Assert.Equal(3, GameManager.BestScore);

        using var again = TestLevel.Create(level: 3);
        // The equal best is written before the first step, so the level is played against it from
        // its start.
        PrefManager.SetInt(PrefKeys.BEST_SCORE, 3);
        again.Game.Step();
        LoseAfter(again, 1);
        Assert.False(Failed(again)._newRecordGroup.ActiveSelf);
        Assert.Equal(3, GameManager.BestScore);
    }

    [Fact]
    public void The_continue_is_offered_once_per_level_and_only_with_a_video_loaded()
    {
        using var t = TestLevel.Create();
        t.Game.Step();
        // The level is lost before a video has had time to load, so the offer must be missing.
        LoseAfter(t, 0);
        Assert.False(Failed(t)._continueGroup.ActiveSelf);

        using var loaded = TestLevel.Create();
        loaded.Game.Step();
        loaded.FreezeBall();
        // Two seconds are enough for a video to load, which the next line confirms before the
        // loss.
        loaded.Game.Host.Run(2f, TestGame.Dt);
        Assert.True(AdsManager.IsVideoAvailable());
        LoseAfter(loaded, 0);
        var panel = Failed(loaded);
        Assert.True(panel._continueGroup.ActiveSelf);

        loaded.Level.ContinueTheGame();
        loaded.Game.Host.Run(2f, TestGame.Dt);
        // A video is ready again here, so the missing offer below can only come from the continue
        // already used on this level.
        Assert.True(AdsManager.IsVideoAvailable());
        LoseAfter(loaded, 1);
        Assert.False(panel._continueGroup.ActiveSelf);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_does_not_continue_and_the_offer_stays()
    {
        using var t = TestLevel.Create();
        t.Game.Step();
        t.FreezeBall();
        t.Game.Host.Run(2f, TestGame.Dt);
        LoseAfter(t, 0);
        var panel = Failed(t);
        // Gets past the first half second, in which the panel ignores input.
        t.Game.Host.Run(0.6f, TestGame.Dt);
        panel.OnClickContinue();
        t.Game.Step(10);
        // Close returning true shows that an ad was really up, so the checks below follow an early
        // close and not an ad that never started.
        Assert.True(HouseAdNetwork.Instance!.Close());
        t.Game.Step(30);
        Assert.Equal(LevelManager.State.Over, t.Level.CurrentState);
        Assert.Equal(ShowState.Show, panel.CurrentShowState);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.R)]
    public void Enter_restarts_when_no_continue_is_offered_and_R_always_restarts(Key key)
    {
        using var t = TestLevel.Create(level: 4);
        t.Game.Step();
        // No time is given for a video to load, so no continue is offered, which the Enter case
        // depends on.
        LoseAfter(t, 1);
        var input = (ScriptedInput)t.Game.Host.InputSource;
        var scene = t.Game.Host.Scenes.Active;
        t.Game.Host.Run(0.6f, TestGame.Dt);
        input.Tap(key);
        t.Game.Step(2);
        Assert.NotSame(scene, t.Game.Host.Scenes.Active);
        // Default start data means the reloaded level takes nothing over from the lost run, while
        // the level number stays at 4.
        Assert.Equal(default, GameManager.LevelStartData);
        Assert.Equal(4, GameManager.CurrentLevel);
    }

    [Fact]
    public void Keys_and_taps_in_the_first_half_second_do_nothing()
    {
        using var t = TestLevel.Create();
        var input = (ScriptedInput)t.Game.Host.InputSource;
        t.Game.Step();
        LoseAfter(t, 0);
        var scene = t.Game.Host.Scenes.Active;
        input.Tap(Key.Enter);
        t.Game.Step();
        // Searched from the parent of the continue group, so this is the failed panel's own
        // Restart button.
        var restart = Failed(t)._continueGroup.Transform.Parent!.GameObject.GetComponentsInChildren<Ringfall.Runtime.UI.Button>()
            .First(b => b.GameObject.Name == "Restart");
        // Lays the UI out first, so that the rectangle read next is the button's current place.
        t.Game.Host.UI.Layout();
        var at = t.Game.Host.UI.Elements.First(e => e.Object == restart.GameObject).ScreenRect;
        var centre = new System.Numerics.Vector2(at.X + at.Width / 2, at.Y + at.Height / 2);
        // Pressed at 0.1 s, released at 0.8 s: the press came too early.
        input.Press(centre);
        t.Game.Step(40);
        input.Release();
        t.Game.Step(2);
        Assert.Same(scene, t.Game.Host.Scenes.Active);

        // The same spot restarts once the press itself comes late enough, which shows that the
        // first click was refused for its timing and not for missing the button.
        input.Press(centre);
        t.Game.Step(2);
        input.Release();
        t.Game.Step(2);
        Assert.NotSame(scene, t.Game.Host.Scenes.Active);
    }

    [Fact]
    public void A_press_held_from_play_into_the_loss_is_no_click_when_it_is_let_go_over_a_button()
    {
        using var t = TestLevel.Create();
        var input = (ScriptedInput)t.Game.Host.InputSource;
        t.Game.Step();
        // Looked up during play, while the panel is still hidden, hence the search through
        // inactive objects.
        var restart = t.Game.Host.AllRoots().SelectMany(r => r.GetComponentsInChildren<Ringfall.Runtime.UI.Button>(includeInactive: true))
            .First(b => b.GameObject.Name == "Restart");
        input.Press(new System.Numerics.Vector2(270, 800));
        t.Game.Step();
        LoseAfter(t, 0);
        // A full second takes the panel well past its half second of ignoring input, so that delay
        // cannot be what stops the release below.
        t.Game.Host.Run(1f, TestGame.Dt);
        t.Game.Host.UI.Layout();
        var at = t.Game.Host.UI.Elements.First(e => e.Object == restart.GameObject).ScreenRect;
        input.MoveTo(new System.Numerics.Vector2(at.X + at.Width / 2, at.Y + at.Height / 2));
        t.Game.Step();
        var scene = t.Game.Host.Scenes.Active;
        input.Release();
        t.Game.Step(2);
        Assert.Same(scene, t.Game.Host.Scenes.Active);
    }

    [Fact]
    public void The_passed_panel_says_which_level_was_passed()
    {
        using var t = TestLevel.Create(level: 9, rings: 1);
        t.Game.Step();
        t.FreezeBall();
        var finish = t.Creator.EndPoint!.Transform.Position;
        // Puts the ball 0.05 above resting height on the finish. At speed 1 downwards, three
        // frames of a sixtieth of a second cover about that gap.
        t.Ball.Transform.Position = finish with { Y = finish.Y + t.Ball._size + 0.05f, Z = Ringfall.Game.Content.Rings.TowerKit.BallRadius };
        t.Ball.Velocity = -1f;
        t.Game.Step(3);
        t.Game.Host.Run(WinBurst.SECONDS * 0.5f, TestGame.Dt);
        var passed = t.Game.Host.FindFirst<LevelPassPanel>()!;
        Assert.Equal("Level 9 Passed", passed._text.Value);
    }

    [Fact]
    public void A_countdown_of_three_seconds_is_half_full_at_one_and_a_half_and_switches_off_when_it_runs_out()
    {
        using var game = new TestGame();
        var go = game.Host.CreateObject("Bar");
        // Kept inactive while it is put together, so the bar has its image and its three seconds
        // before it first becomes active.
        go.SetActive(false);
        var bar = go.AddComponent<TimeOutProgressBar>();
        bar._progressImage = go.AddComponent<Ringfall.Runtime.UI.Image>();
        bar._maxTimeOut = 3f;
        go.SetActive(true);
        game.Host.Run(1.5f, TestGame.Dt);
        Assert.Equal(0.5f, bar.Normalized, 3);
        int frames = 0;
        // Ends only when the bar switches its own object off. The 1.5 seconds left are 90 frames
        // at sixty a second, and the range allows one frame either way for rounding.
        while (go.ActiveSelf) { game.Step(); frames++; }
        Assert.Equal(0f, bar.CurrentTimeOut);
        Assert.InRange(frames, 89, 91);
    }
}
