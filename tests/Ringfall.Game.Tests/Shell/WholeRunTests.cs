/*
 * Plays two long sessions through clicks, drags and scripted wins and losses, checking what
 * carries over between levels and between runs. Each phase waits for the panel, advert or level
 * that the previous one leads to, so the steps cannot be reordered. A reload replaces the
 * LevelManager, so a test keeps the old instance and waits until the current one differs and is
 * playing. Scores, level numbers and the stored best are then read from the new level or the
 * preferences.
 */
using Ringfall.Game.Ads;
using Ringfall.Game.Core;
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.UI;
using Ringfall.Runtime.Input;

namespace Ringfall.Game.Tests.Shell;

public sealed class WholeRunTests
{
    [Fact]
    public void Consent_menu_loss_continue_through_a_rewarded_ad_loss_restart_win_and_the_next_level_with_the_score()
    {
        using var run = new GameRun();
        // Thirty frames bring up the question, and no level exists until it is answered.
        run.Step(30);
        Assert.Equal(ShowState.Show, SharedUIManager.ConsentPanel!.CurrentShowState);
        Assert.Null(LevelManager.CurrentFor(run.Host));

        run.Click("Yes");
        // The pattern is also false for null, so this covers both the time before a level exists
        // and the time before it is playing.
        run.RunUntil(() => LevelManager.CurrentFor(run.Host) is { CurrentState: LevelManager.State.Playing }, 5f, "the first level");
        Assert.True(AdsManager.ConsentActive);
        var menu = UIManager.Instance!.GetComponentInChildrenOf<MenuPanel>();
        Assert.True(menu.GameObject.ActiveSelf);

        // Once the fade has lifted, a drag off the menu's buttons starts play: the menu goes.
        run.RunUntil(() => !SharedUIManager.FadeEffectPanel!.Showing, 1f, "the fade to lift");
        // Press and move fall in different frames, so the game sees a drag of 30 to the right
        // rather than a click.
        run.Input.Press(new System.Numerics.Vector2(270, 380));
        run.Step();
        run.Input.MoveTo(new System.Numerics.Vector2(300, 380));
        run.Step(3);
        run.Input.Release();
        run.RunUntil(() => !menu.GameObject.ActiveSelf, 1f, "the menu to go");

        // Loss with a video loaded: the offer shows; the rewarded ad runs to its end and the level goes on.
        run.RunUntil(AdsManager.IsVideoAvailable, 5f, "a rewarded video");
        var level = RunMoves.Level;
        run.Lose();
        // The panel comes up once the death has shown.
        run.RunUntil(() => run.Host.FindFirst<LevelFailedPanel>() is { CurrentShowState: ShowState.Show }, 2f, "the failed panel");
        var failed = run.Host.FindFirst<LevelFailedPanel>()!;
        run.CloseInterstitial();
        run.Run(0.6f);
        run.Click("Continue");
        Assert.Equal(HouseAdKind.Rewarded, HouseAdNetwork.Instance!.Showing!.Kind);
        // Watches the same level object: a continue revives it in place, raising PlayCount to 2,
        // whereas a restart builds a new one.
        run.RunUntil(() => level.CurrentState == LevelManager.State.Playing, 10f, "the continue");
        Assert.Equal(2, level.PlayCount);
        run.RunUntil(() => !failed.Showing, 1f, "the failed panel to hide");

        // Second loss: no offer; restart reloads the level from 0.
        run.Lose();
        run.RunUntil(() => failed.CurrentShowState == ShowState.Show, 2f, "the failed panel again");
        run.CloseInterstitial();
        // The level has already been continued once, so the panel comes back without the offer.
        Assert.False(failed._continueGroup.ActiveSelf);
        run.Run(0.6f);
        run.Click("Restart");
        run.RunUntil(() => LevelManager.Instance != level && LevelManager.CurrentFor(run.Host) is { CurrentState: LevelManager.State.Playing }, 3f, "the restart");
        // A restart begins a new game on the same level: score 0 and still level 1, with nothing
        // kept from before the loss.
        Assert.Equal(0, RunMoves.Level.Score);
        Assert.Equal(GameType.New, RunMoves.Level.GameType);
        Assert.Equal(1, RunMoves.Level.Level);

        // Win: "Level 1 Passed", then the next level with the score carried over and no menu.
        var restarted = RunMoves.Level;
        run.Win();
        // Read from the finished level before it is replaced, to compare with the score the next
        // level starts from.
        int score = restarted.Score;
        Assert.True(score > 0);
        run.RunUntil(() => run.Host.FindFirst<LevelPassPanel>() is not null, 1f, "the passed panel");
        var passed = run.Host.FindFirst<LevelPassPanel>()!;
        Assert.Equal("Level 1 Passed", passed._text.Value);
        run.CloseInterstitial();
        run.RunUntil(() => LevelManager.Instance != restarted && LevelManager.CurrentFor(run.Host) is { CurrentState: LevelManager.State.Playing }, 5f, "the next level");
        Assert.Equal(2, RunMoves.Level.Level);
        Assert.Equal(score, RunMoves.Level.Score);
        Assert.Equal(GameType.ContinuesLevel, RunMoves.Level.GameType);
        // A level entered with a carried score goes straight into play, unlike the first one,
        // which opened with the menu.
        Assert.False(UIManager.Instance!.GetComponentInChildrenOf<MenuPanel>().GameObject.ActiveSelf);
        Assert.True(PrefManager.HasKey(PrefKeys.ADS_PASS_LEFT_COUNT));
        // Covers the whole session, so an error logged in an earlier phase fails the test here.
        Assert.Equal(0, run.Host.Log.ErrorCount);
    }

    [Fact]
    public void A_best_beaten_by_won_levels_is_stored_at_each_win_and_kept_by_a_quit_before_any_loss()
    {
        using var run = GameRun.Playing(preferences: p => p.SetInt(PrefKeys.BEST_SCORE, 4));
        // The stored best starts at 4 and follows the running score only upwards: a level score of
        // 3 would leave 4, and 9 would store 9. It is read right after each win, with no step in
        // between.
        for (int won = 1; won <= 3; won++)
        {
            var level = RunMoves.Level;
            run.Win();
            // Stored in the frame of the win, and never lowered.
            Assert.Equal(Math.Max(4, level.Score), GameManager.BestScore);
            run.RunUntil(() => run.Host.FindFirst<LevelPassPanel>() is not null, 1f, "the passed panel");
            run.CloseInterstitial();
            run.RunUntil(() => LevelManager.Instance != level && LevelManager.CurrentFor(run.Host) is { CurrentState: LevelManager.State.Playing },
                5f, "the next level");
        }
        int score = RunMoves.Level.Score;
        Assert.True(score > 4, $"three won levels score more than the old best (scored {score})");
        // No failed panel exists, which rules out a loss as the moment the best was stored.
        Assert.Null(run.Host.FindFirst<LevelFailedPanel>());

        // Starts the game again on the stored preferences. Three wins from level 1 lead to level
        // 4, and the HUD must show the best reached before the quit.
        using var again = run.Restart();
        Assert.Equal(score, GameManager.BestScore);
        Assert.Equal(GameType.New, RunMoves.Level.GameType);
        Assert.Equal(4, RunMoves.Level.Level);
        var hud = UIManager.Instance!.GetComponentInChildrenOf<GamePlayPanel>();
        Assert.Equal($"BEST - {score}", hud._bestTxt.Value);
    }
}
