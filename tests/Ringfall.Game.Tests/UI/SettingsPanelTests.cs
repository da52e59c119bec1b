/*
 * Drives the settings panel in a scripted run with keys, a gamepad and the pointer, and checks the
 * focus, the live settings and the stored preferences. Open brings the panel up from whichever
 * screen is in front, and Marked reads the focus from what is drawn, so it can be compared with
 * the panel's own Focused index. Rows are numbered from 0 in display order, and the back button
 * counts as one more after the last. Closing is animated, so the tests step thirty frames before
 * they look at what lies beneath.
 */
using System.Numerics;
using Ringfall.Game.Core;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;

namespace Ringfall.Game.Tests.UI;

/// <summary>The settings panel: reached from the menu and the pause panel, and every control by keyboard and pointer.</summary>
public sealed class SettingsPanelTests
{
    /// <summary>
    /// Works from the menu and from the pause panel, since both offer Settings and lead to the same
    /// panel. It returns only when the show animation is over, so keys sent afterwards reach a
    /// panel that is fully up.
    /// </summary>
    private static SettingsPanel Open(GameRun run)
    {
        run.Click("Settings");
        var panel = UIManager.Instance!.SettingsPanel;
        run.RunUntil(() => panel.CurrentShowState == ShowState.Show, 2f, "the settings panel");
        return panel;
    }

    private static PausePanel PauseOf(GameRun run) =>
        run.Host.AllRoots().Select(r => r.GetComponentInChildren<PausePanel>(includeInactive: true)).First(p => p is not null)!;

    /// <summary>
    /// Gives -1 when no row has the setting. FocusOn relies on a match, because its loop ends only
    /// when the focus reaches that index.
    /// </summary>
    private static int RowOf(SettingsPanel panel, Setting setting) => panel.Rows.ToList().FindIndex(r => r.Setting == setting);

    /// <summary>Which controls show a focus mark: row indices, and the row count for the back button.</summary>
    private static int[] Marked(SettingsPanel panel)
    {
        var marked = Enumerable.Range(0, panel.Rows.Count).Where(i => panel.Rows[i].Focused).ToList();
        // The back button has no row, only a mark, kept in _marks right after those of the rows.
        if (panel._marks[panel.Rows.Count].ActiveSelf) marked.Add(panel.Rows.Count);
        return marked.ToArray();
    }

    /// <summary>
    /// Down is enough from any starting point, because the focus wraps from the back button to the
    /// first row.
    /// </summary>
    private static void FocusOn(GameRun run, SettingsPanel panel, Setting setting)
    {
        while (panel.Focused != RowOf(panel, setting)) run.Press(Key.Down);
    }

    [Fact]
    public void The_menu_opens_it_with_the_first_control_focused_and_escape_goes_back_to_the_menu()
    {
        using var run = GameRun.Playing();
        var menu = UIManager.Instance!._menuPanel;
        var panel = Open(run);
        Assert.Equal(new[] { 0 }, Marked(panel));
        Assert.Equal(7, panel.Rows.Count);

        run.Press(Key.Down);
        run.Press(Key.Down);
        Assert.Equal(new[] { 2 }, Marked(panel));

        var pause = PauseOf(run);
        run.Press(Key.Escape);
        run.Step(30);
        Assert.False(panel.Showing);
        Assert.True(menu.GameObject.ActiveSelf);
        // The panel took the Escape: the level under the menu did not pause.
        Assert.False(pause.Showing);
        // The menu is in front again: a second opening starts at the top.
        Open(run);
        Assert.Equal(new[] { 0 }, Marked(panel));
        run.Click("Back");
        run.Step(30);
        Assert.False(panel.Showing);
    }

    [Fact]
    public void The_pause_panel_opens_it_and_escape_goes_back_to_the_pause_panel_with_play_still_held()
    {
        using var run = GameRun.Playing();
        var pause = PauseOf(run);
        run.Press(Key.Escape);
        run.Step(30);
        Assert.True(pause.Showing);

        var panel = Open(run);
        run.Press(Key.Escape);
        run.Step(30);
        Assert.False(panel.Showing);
        Assert.True(pause.Showing);
        // Closing the settings must not release the hold on play that the pause panel still needs.
        Assert.True(GamePause.IsPaused);

        // Each Escape closes one layer: the first closed the settings, and this one closes the
        // pause panel and lets play go on.
        run.Press(Key.Escape);
        run.Step(30);
        Assert.False(pause.Showing);
        Assert.False(GamePause.IsPaused);
    }

    [Fact]
    public void Arrows_and_tab_move_the_focus_through_every_control_and_the_back_button_and_wrap()
    {
        using var run = GameRun.Playing();
        var panel = Open(run);
        int controls = panel.Rows.Count + 1;
        // With seven rows there are eight controls. Odd steps use Down and even ones Tab, so i = 7
        // lands on the back button and the next Down wraps to 0.
        for (int i = 1; i < controls; i++)
        {
            run.Press(i % 2 == 0 ? Key.Tab : Key.Down);
            Assert.Equal(new[] { i }, Marked(panel));
        }
        run.Press(Key.Down);
        Assert.Equal(new[] { 0 }, Marked(panel));
        run.Press(Key.Up);
        Assert.Equal(new[] { panel.Rows.Count }, Marked(panel));
        // Enter on the back button goes back.
        run.Press(Key.Enter);
        run.Step(30);
        Assert.False(panel.Showing);
    }

    [Fact]
    public void Keys_change_the_focused_control_and_the_change_is_stored_at_once()
    {
        using var run = GameRun.Playing();
        var settings = PlayerSettings.Of(run.Host);
        var prefs = run.Host.Preferences;
        var panel = Open(run);

        // A press moves the volume by a tenth: one Right gives 0.7, and the two Lefts below bring
        // it to 0.5.
        run.Press(Key.Right);
        Assert.Equal(0.7f, settings.MusicVolume, 5);
        Assert.True(prefs.TryGetFloat(PrefKeys.MUSIC_VOLUME, out float music) && Math.Abs(music - 0.7f) < 1e-5f);
        Assert.Equal("70%", panel.Rows[0]._value!.Chars.ToString());
        run.Press(Key.Left);
        run.Press(Key.Left);
        Assert.Equal(0.5f, settings.MusicVolume, 5);
        Assert.Equal(0.5f, panel.Rows[0]._slider!.NormalizedValue, 5);

        FocusOn(run, panel, Setting.ReducedMotion);
        run.Press(Key.Enter);
        Assert.True(settings.ReducedMotion);
        // The fallback is 0, so a value that was not stored would fail here.
        Assert.Equal(1, prefs.GetInt(PrefKeys.REDUCED_MOTION, 0));
        // Left flips the switch back off, where Enter turned it on.
        run.Press(Key.Left);
        Assert.False(settings.ReducedMotion);

        FocusOn(run, panel, Setting.FrameCap);
        var frameRate = panel.Rows[RowOf(panel, Setting.FrameCap)];
        run.Press(Key.Enter);
        Assert.Equal(120, run.Host.Time.TargetFrameRate);
        Assert.Equal("120 FPS", frameRate._value!.Chars.ToString());
        // Three more presses go on through the choices to 0, the value shown as DISPLAY.
        run.Press(Key.Right);
        run.Press(Key.Right);
        run.Press(Key.Right);
        Assert.Equal(0, settings.FrameCap);
        Assert.Equal("DISPLAY", frameRate._value!.Chars.ToString());
        // The fallback of 60 differs from the expected 0, so a missing key can't pass for a stored
        // one.
        Assert.Equal(0, prefs.GetInt(PrefKeys.FRAME_CAP, 60));

        FocusOn(run, panel, Setting.Fullscreen);
        // The controller's south button is Enter.
        run.Input.Gamepad = new GamepadState(0f, false, false, SouthPressed: true);
        run.Step();
        // Cleared after a single step so that the button counts as pressed once.
        run.Input.Gamepad = default;
        Assert.True(settings.Fullscreen);
        // The change also leaves a request for the window, which is taken here with its new state.
        Assert.True(WindowSettings.Of(run.Host).TakeFullscreenRequest(out bool on) && on);
    }

    [Fact]
    public void Play_is_held_under_the_panel_so_the_keys_that_change_settings_do_not_turn_the_tower()
    {
        using var run = GameRun.Playing();
        var level = RunMoves.Level;
        var panel = Open(run);
        var tower = level.Player.Rod!.Rotation;
        // Right would turn the tower in play. Holding it for thirty frames gives any leak time to
        // show in the rotation.
        run.Input.Hold(Key.Right);
        run.Step(30);
        run.Input.Let(Key.Right);
        Assert.True(GamePause.IsPaused);
        Assert.Equal(tower, level.Player.Rod!.Rotation);
        Assert.True(UIManager.Instance!._menuPanel.GameObject.ActiveSelf);

        run.Press(Key.Escape);
        run.Step(30);
        Assert.False(GamePause.IsPaused);
    }

    [Fact]
    public void The_pointer_sets_a_slider_where_it_presses_and_drags_and_flips_a_switch_row()
    {
        using var run = GameRun.Playing();
        var settings = PlayerSettings.Of(run.Host);
        var panel = Open(run);
        var effects = panel.Rows[RowOf(panel, Setting.EffectsVolume)];
        run.Host.UI.Layout();
        var bar = run.Host.UI.Elements.Single(e => e.Object == effects._slider!.GameObject).ScreenRect;
        float y = bar.Y + bar.Height / 2f;

        // A quarter of the way along the bar sets a quarter of the volume, and the press also
        // moves the focus to that row.
        run.Input.Press(new Vector2(bar.X + bar.Width * 0.25f, y));
        run.Step();
        Assert.Equal(0.25f, settings.EffectsVolume, 2);
        Assert.Equal(RowOf(panel, Setting.EffectsVolume), panel.Focused);
        // Half a bar's width past the right end: the drag still counts there, and the value stops
        // at 1.
        run.Input.MoveTo(new Vector2(bar.X + bar.Width * 1.5f, y));
        run.Step();
        Assert.Equal(1f, settings.EffectsVolume, 5);
        // Heard at once, stored once it is let go.
        Assert.False(run.Host.Preferences.HasKey(PrefKeys.EFFECTS_VOLUME));
        run.Input.Release();
        run.Step();
        Assert.True(run.Host.Preferences.TryGetFloat(PrefKeys.EFFECTS_VOLUME, out float stored) && stored == 1f);

        run.Click(nameof(Setting.HighContrast));
        Assert.True(settings.HighContrast);
        Assert.Equal(RowOf(panel, Setting.HighContrast), panel.Focused);
        Assert.Equal(new[] { panel.Focused }, Marked(panel));
    }
}
