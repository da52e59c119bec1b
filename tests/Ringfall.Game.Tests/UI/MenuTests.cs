/*
 * Drives the start menu and the pause panel in a running game by clicking buttons by object name,
 * pressing keys and scripting drags, then reads back pictures, sound state, opened links and the
 * ball or tower. Every test but the store link one starts from GameRun.Playing, which leaves the
 * menu up over a live level, and most reach the menu through UIManager.Instance. Panels move in
 * and out over several frames, so tests step on before judging that something has gone or stayed.
 */
using Ringfall.Game.Audio;
using Ringfall.Game.Content.Screens;
using Ringfall.Game.Core;
using Ringfall.Game.Looks;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.Tools;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>The menu's switches, the rating link, the pause panel and the menu leaving when play begins.</summary>
public sealed class MenuTests
{
    [Fact]
    public void The_sound_switch_tapped_twice_returns_to_its_setting_and_picture()
    {
        using var run = GameRun.Playing();
        var menu = UIManager.Instance!._menuPanel;
        var image = menu._soundBtn.TargetImage!;
        // Sprites are compared by reference, so the button must use the shared icon objects and
        // not equal copies.
        Assert.Same(UiIcons.Shared.SoundOn, image.Sprite);
        run.Click("Sound");
        Assert.False(AudioManager.IsSoundEnable);
        Assert.Same(UiIcons.Shared.SoundOff, image.Sprite);
        run.Click("Sound");
        Assert.True(AudioManager.IsSoundEnable);
        Assert.Same(UiIcons.Shared.SoundOn, image.Sprite);
    }

    [Fact]
    public void Switching_music_off_flips_every_active_music_button_and_stops_the_carried_music()
    {
        using var run = GameRun.Playing();
        // Hidden panels are searched too, which gives two music buttons. Only one is active in the
        // hierarchy while the menu is up, and Single below fails if that changes.
        var buttons = run.Host.AllRoots().SelectMany(r => r.GetComponentsInChildren<MusicButton>(includeInactive: true)).ToArray();
        Assert.Equal(2, buttons.Length);
        var music = BackgroundMusic.Carried(run.Host, Ringfall.Game.Content.StartupScene.MUSIC_ID)!;
        var source = music.GetComponent<Runtime.Audio.AudioSource>()!;
        Assert.True(source.IsPlaying);

        run.Click("Music");
        Assert.False(AudioManager.IsMusicEnable);
        Assert.False(source.IsPlaying);
        var menuButton = buttons.Single(b => b.GameObject.ActiveInHierarchy);
        Assert.Same(UiIcons.Shared.MusicOff, menuButton.GetComponent<Runtime.UI.Button>()!.TargetImage!.Sprite);

        run.Click("Music");
        // The same source must play again, so switching music off may stop it but not replace it.
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(DeviceKind.Desktop, "https://apps.apple.com/app/id6400000000")]
    [InlineData(DeviceKind.Android, "market://details?id=games.ringfall")]
    public void The_store_link_names_the_app_for_the_platform(DeviceKind platform, string expected)
    {
        using var game = new TestGame(platform: platform);
        // The settings have to be registered under their default name before StoreUrl is asked, as
        // the link is built from this host.
        game.Host.Resources.Register(Ringfall.Game.Ads.GameSettings.DEFAULT_NAME, TestAssets.Settings());
        Assert.Equal(expected, RatingButton.StoreUrl(game.Host.App));
    }

    [Fact]
    public void Rating_opens_the_store_page_and_is_remembered_across_runs()
    {
        // Holds the run's data directory first and then the copy, which is what the second half
        // starts from and deletes.
        string dir;
        using (var run = GameRun.Playing())
        {
            Assert.False(RatingButton.Rated);
            run.Click("Rate");
            Assert.Equal(new[] { new Uri("https://apps.apple.com/app/id6400000000") }, run.Links.Opened);
            Assert.True(RatingButton.Rated);
            dir = run.Host.App.PersistentDataPath;
            // The preferences are copied out while the run is alive, so the later game does not
            // depend on what disposing the run does to its directory.
            var copy = Directory.CreateTempSubdirectory("ringfall-rated-").FullName;
            File.Copy(Path.Combine(dir, "prefs.json"), Path.Combine(copy, "prefs.json"));
            dir = copy;
        }
        try
        {
            // A new game on the copied preferences stands for the next run. It is disposed at the
            // end of the try block, before the directory is deleted.
            using var later = new TestGame(dir);
            Assert.True(RatingButton.Rated);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Theory]
    [InlineData(DeviceKind.Desktop, true, "https://apps.apple.com/app/id6400000000")]
    [InlineData(DeviceKind.Android, false, "market://details?id=games.ringfall")]
    [InlineData(DeviceKind.Android, true, "market://details?id=games.ringfall")]
    public void Rated_is_stored_only_when_the_store_page_opened_and_a_page_that_fails_shows_its_address(DeviceKind platform, bool fails,
        string url)
    {
        using var run = GameRun.Playing(platform: platform);
        run.Links.Fails = fails;
        run.Click("Rate");
        // The attempt is recorded even when opening fails, so both outcomes are checked against
        // the same address.
        Assert.Equal(new[] { new Uri(url) }, run.Links.Opened);
        Assert.Equal(!fails, RatingButton.Rated);
        var toast = run.Host.FindFirst<ToastOverlay>();
        // A failure shows the message and the address on two lines; a page that opened leaves no
        // toast at all.
        if (fails) Assert.Equal(Links.FAILED + "\n" + url, toast?.Message);
        else Assert.Null(toast);
    }

    [Fact]
    public void The_drag_hint_pulses_visibly_and_reads_on_the_sheet_at_every_frame_of_its_pulse()
    {
        using var run = GameRun.Playing();
        var hint = UIManager.Instance!._menuPanel.GameObject.GetComponentsInChildren<Text>().Single(t => t.Value == "DRAG TO PLAY");
        var rect = hint.GetComponent<UIRect>()!;
        // Each starts at the opposite end of the alpha range, so the first frame replaces both.
        float faintest = 1f, fullest = 0f;
        for (int i = 0; i < 120; i++)
        {
            run.Step();
            faintest = MathF.Min(faintest, rect.Alpha);
            fullest = MathF.Max(fullest, rect.Alpha);
        }
        // Two seconds cover a whole pulse: it spans the range the load check judges, and no frame falls below it.
        Assert.InRange(faintest, MenuScreen.HintFaintest, MenuScreen.HintFaintest + 0.01f);
        Assert.InRange(fullest, 0.99f, 1f);
        // Works out the colour seen at the faintest frame: the pulse's alpha times the text's own
        // alpha, laid over the card colour. If that blend has enough contrast, the fuller frames
        // do too.
        var blend = Color.Lerp(UiKit.Card, hint.Color, faintest * hint.Color.A);
        Assert.True(ColorMetrics.Contrast(blend, UiKit.Card) >= ThemeReadability.TextContrast, $"{ColorMetrics.Hex(blend)} on the sheet");
    }

    [Fact]
    public void A_drag_starts_play_and_takes_the_menu_away_but_a_tap_on_a_button_does_not()
    {
        using var run = GameRun.Playing();
        var menu = UIManager.Instance!._menuPanel;
        run.Click("Sound");
        // Half a second gives the menu time to leave if the click had wrongly started play.
        run.Step(30);
        Assert.True(menu.GameObject.ActiveSelf);
        run.Input.Press(new System.Numerics.Vector2(270, 380));
        // A press held for two frames is enough to start play; the pointer need not move.
        run.Step(2);
        run.Input.Release();
        run.Step(30);
        Assert.False(menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void Escape_pauses_play_holding_the_ball_and_escape_again_resumes()
    {
        using var run = GameRun.Playing();
        // The pause panel is hidden until Escape, so inactive objects are searched as well.
        var pause = run.Host.AllRoots().Select(r => r.GetComponentInChildren<PausePanel>(includeInactive: true)).First(p => p is not null)!;
        run.Press(Key.Escape);
        Assert.True(pause.Showing);
        Assert.True(GamePause.IsPaused);
        var ball = RunMoves.Level.Player.Transform.Position;
        run.Step(30);
        Assert.Equal(ball, RunMoves.Level.Player.Transform.Position);

        run.Press(Key.Escape);
        // The first thirty frames let the panel finish hiding, and the thirty after the checks
        // give the ball time to move.
        run.Step(30);
        Assert.False(pause.Showing);
        Assert.False(GamePause.IsPaused);
        run.Step(30);
        Assert.NotEqual(ball, RunMoves.Level.Player.Transform.Position);
    }

    [Fact]
    public void Tab_rings_the_menu_buttons_in_turn_and_Enter_presses_the_ringed_one_so_the_settings_open_from_the_keys()
    {
        using var run = GameRun.Playing();
        var menu = UIManager.Instance!._menuPanel;
        var focus = menu.GetComponent<MenuFocus>()!;
        // -1 stands for no button ringed, the state before the first Tab.
        Assert.Equal(-1, focus.Focused);
        Assert.All(focus._marks, m => Assert.False(m.ActiveSelf));

        // Round the row and past its end back to none, then on to the settings, the last.
        for (int i = 0; i < 6 + 5; i++) run.Press(Key.Tab);
        // Five buttons and the empty state make a cycle of six: six presses lead from -1 back to
        // -1, and five more reach index 4.
        Assert.Equal(4, focus.Focused);
        Assert.Equal(new[] { false, false, false, false, true }, focus._marks.Select(m => m.ActiveSelf));
        var rod = RunMoves.Level.Player.Rod!;
        var tower = rod.Rotation;
        run.Press(Key.Enter);
        var settings = UIManager.Instance!.SettingsPanel;
        Assert.True(settings.Showing);
        Assert.True(menu.GameObject.ActiveSelf, "Enter on a ringed button does not start play");
        // An unchanged rotation shows that Enter did not act on the tower behind the menu either.
        Assert.Equal(tower, rod.Rotation);

        // Under the settings, Tab is theirs: the menu's ring stays put.
        run.Step(30);
        run.Press(Key.Tab);
        Assert.Equal(4, focus.Focused);
        // The one Tab moved the settings' focus and left the menu's alone, so a key goes to a
        // single panel.
        Assert.Equal(1, settings.Focused);
    }
}
