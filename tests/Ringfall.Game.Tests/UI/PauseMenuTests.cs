using System.Numerics;
using Ringfall.Game.Core;
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;

namespace Ringfall.Game.Tests.UI;

/// <summary>
/// The pause menu's actions (resume, restart and quit with their questions, main menu, settings), what they do to
/// the score, its keys, and the pause that waits for a player whose window comes back.
/// </summary>
public sealed class PauseMenuTests
{
    private static PausePanel Pause => UIManager.Instance!._pausePanel;

    /// <summary>Takes the start menu away with a drag, as a player starts.</summary>
    private static void StartPlaying(GameRun run)
    {
        run.Input.Press(new Vector2(270, 380));
        run.Step(2);
        run.Input.Release();
        run.Step(30);
        Assert.False(UIManager.Instance!._menuPanel.GameObject.ActiveSelf);
    }

    /// <summary>Drops the ball below the current ring: it is passed and scored.</summary>
    private static int PassARing(GameRun run)
    {
        var level = RunMoves.Level;
        var ball = level.Player;
        var p = ball.Transform.Position;
        ball.Transform.Position = p with { Y = level.CurrentStage!.Transform.Position.Y - 0.2f };
        ball.Velocity = -1f;
        run.Step();
        Assert.True(level.Score > 0);
        return level.Score;
    }

    /// <summary>Play started, one ring scored, then paused: the score and the level.</summary>
    private static (int Score, LevelManager Level) PausedAfterARing(GameRun run)
    {
        StartPlaying(run);
        int score = PassARing(run);
        Paused(run);
        return (score, RunMoves.Level);
    }

    private static void Paused(GameRun run)
    {
        run.Press(Key.Escape);
        run.Run(0.5f);
        Assert.Equal(ShowState.Show, Pause.CurrentShowState);
    }

    private static void NextLevelUp(GameRun run, LevelManager before) =>
        run.RunUntil(() => LevelManager.Instance != before && LevelManager.CurrentFor(run.Host) is { CurrentState: LevelManager.State.Playing }
            && SharedUIManager.FadeEffectPanel is { Showing: false }, 3f, "the level to load again");

    [Theory]
    [InlineData("click")]
    [InlineData("enter")]
    [InlineData("space")]
    public void Resume_by_click_or_by_the_focused_buttons_key_hides_the_panel_and_play_goes_on(string how)
    {
        using var run = GameRun.Playing();
        StartPlaying(run);
        Paused(run);
        var ball = RunMoves.Level.Player.Transform.Position;
        if (how == "click") run.Click("Resume");
        else run.Press(how == "enter" ? Key.Enter : Key.Space);
        run.Run(0.5f);
        Assert.False(Pause.Showing);
        Assert.False(GamePause.IsPaused);
        Assert.NotEqual(ball, RunMoves.Level.Player.Transform.Position);
    }

    [Theory]
    // A restart asks first and plays at once; the main menu does not ask and comes back under the start menu.
    [InlineData("Restart", true, GameType.Restarted, 0)]
    [InlineData("Main Menu", false, GameType.New, 0)]
    // A score below the best leaves the best as it was.
    [InlineData("Restart", true, GameType.Restarted, 1000)]
    [InlineData("Main Menu", false, GameType.New, 1000)]
    public void Restart_and_main_menu_end_the_run_as_a_loss_does_and_reload_the_level_from_zero(string button, bool asks, GameType next, int best)
    {
        using var run = GameRun.Playing(level: 3, preferences: p => p.SetInt(PrefKeys.BEST_SCORE, best));
        var (score, level) = PausedAfterARing(run);

        run.Click(button);
        var popUp = SharedUIManager.PopUpPanel!;
        Assert.Equal(asks, popUp.Showing);
        if (asks)
        {
            Assert.Equal(PausePanel.RESTART_TITLE, popUp._titleTxt.Value);
            run.Run(0.5f);
            // Nothing is lost until the player says yes.
            Assert.Same(level, LevelManager.Instance);
            Assert.Equal(best, GameManager.BestScore);
            run.Click("Button 1");
        }
        NextLevelUp(run, level);

        Assert.Equal(Math.Max(score, best), GameManager.BestScore);
        var again = RunMoves.Level;
        Assert.Equal((3, 0, next), (again.Level, again.Score, again.GameType));
        Assert.Equal(next == GameType.New, UIManager.Instance!._menuPanel.GameObject.ActiveSelf);
        // The HUD's best line is up as at any fresh run's start.
        Assert.True(UIManager.Instance.GetComponentInChildrenOf<GamePlayPanel>()._bestTxt.GameObject.ActiveSelf);
        Assert.False(GamePause.IsPaused);
        Assert.False(popUp.Showing);
        Assert.Equal(0, run.Host.Log.ErrorCount);
    }

    [Theory]
    [InlineData("Restart", PausePanel.RESTART_TITLE, false)]
    [InlineData("Restart", PausePanel.RESTART_TITLE, true)]
    [InlineData("Quit", PausePanel.QUIT_TITLE, false)]
    [InlineData("Quit", PausePanel.QUIT_TITLE, true)]
    public void No_to_restart_or_quit_by_click_or_escape_leaves_the_game_paused_where_it_was(string button, string title, bool escape)
    {
        using var run = GameRun.Playing();
        var (score, level) = PausedAfterARing(run);

        run.Click(button);
        var popUp = SharedUIManager.PopUpPanel!;
        Assert.Equal(title, popUp._titleTxt.Value);
        run.Run(0.5f);
        if (escape) run.Press(Key.Escape);
        else run.Click("Button 0");
        run.Run(0.5f);

        // Escape went to the question in front, not to the pause panel under it.
        Assert.False(popUp.Showing);
        Assert.Equal(ShowState.Show, Pause.CurrentShowState);
        Assert.True(GamePause.IsPaused);
        Assert.False(run.Host.App.QuitRequested);
        Assert.Same(level, LevelManager.Instance);
        Assert.Equal(score, level.Score);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quit_once_confirmed_asks_the_host_to_quit_as_a_closed_window_does(bool byKeys)
    {
        using var run = GameRun.Playing();
        PausedAfterARing(run);

        if (byKeys)
        {
            // Down to the last button, then Enter on it and Enter on the question's yes.
            foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Down }) run.Press(key);
            Assert.Equal(4, Pause.GetComponent<FocusColumn>()!.Focused);
            run.Press(Key.Enter);
            run.Run(0.5f);
            run.Press(Key.Enter);
        }
        else
        {
            run.Click("Quit");
            run.Run(0.5f);
            run.Click("Button 1");
        }

        Assert.True(run.Host.App.QuitRequested);
        // Quitting keeps the level reached, as closing the window does; the run's score is not a loss's.
        Assert.Equal(0, GameManager.BestScore);
    }

    [Fact]
    public void Focus_wraps_along_the_column_and_settings_opens_the_settings_panel_in_front()
    {
        using var run = GameRun.Playing();
        StartPlaying(run);
        Paused(run);
        var column = Pause.GetComponent<FocusColumn>()!;
        Assert.Equal(0, column.Focused);
        run.Press(Key.Up);
        Assert.Equal(4, column.Focused);
        run.Press(Key.Tab);
        run.Press(Key.Tab);
        run.Press(Key.Down);
        Assert.Equal(2, column.Focused);

        run.Press(Key.Enter);
        var settings = UIManager.Instance!.SettingsPanel;
        Assert.True(settings.Showing);
        // Keys now belong to the settings: Down moves its focus, not the pause panel's.
        run.Run(0.5f);
        run.Press(Key.Down);
        Assert.Equal(2, column.Focused);
        run.Press(Key.Escape);
        run.Run(0.5f);
        Assert.False(settings.Showing);
        Assert.Equal(ShowState.Show, Pause.CurrentShowState);
    }

    /// <summary>One pass of the window's loop: the window's state, then a frame if the game is not held.</summary>
    private static void WindowPass(GameRun run, WindowAttention window, bool focused, bool minimised)
    {
        if (!window.Holds(focused, minimised)) run.Step();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_window_restored_or_refocused_during_play_shows_the_pause_panel_and_waits_for_the_player(bool minimised)
    {
        using var run = GameRun.Playing();
        StartPlaying(run);
        var window = new WindowAttention(run.Host);
        WindowPass(run, window, focused: true, minimised: false);
        for (int i = 0; i < 20; i++) WindowPass(run, window, focused: false, minimised);
        Assert.False(Pause.Showing);

        WindowPass(run, window, focused: true, minimised: false);
        Assert.True(Pause.Showing);
        Assert.True(GamePause.IsPaused);
        var ball = RunMoves.Level.Player.Transform.Position;
        for (int i = 0; i < 120; i++) WindowPass(run, window, focused: true, minimised: false);
        Assert.Equal(ball, RunMoves.Level.Player.Transform.Position);
        Assert.Equal(ShowState.Show, Pause.CurrentShowState);

        run.Press(Key.Escape);
        run.Run(0.5f);
        Assert.False(GamePause.IsPaused);
        Assert.NotEqual(ball, RunMoves.Level.Player.Transform.Position);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("failed")]
    [InlineData("paused")]
    public void A_window_that_comes_back_with_the_menu_or_a_panel_up_changes_nothing(string up)
    {
        using var run = GameRun.Playing();
        if (up != "menu") StartPlaying(run);
        if (up == "failed")
        {
            run.Lose();
            run.RunUntil(() => UIManager.Instance!._levelFailedPanel.Showing, 2f, "the failed panel");
        }
        if (up == "paused") Paused(run);

        run.Host.WindowReturned();
        run.Step();
        run.Run(0.5f);

        Assert.Equal(up == "paused", Pause.Showing);
        Assert.Equal(0, run.Host.Log.ErrorCount);
    }
}
