/*
 * Steps a GameRun through the splash and through scene reloads, checking what is on screen and
 * which scene is active at each point. A plain GameRun starts at the splash, where the consent
 * question may be answered, skipped or switched off; GameRun.Playing starts in a level, from which
 * loads are requested through GameManager. RunUntil waits for a condition within a time limit, and
 * the next action often depends on it, because a load is refused while the fade is still up.
 */
using Ringfall.Game.Ads;
using Ringfall.Game.Core;
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.UI;
using Ringfall.Runtime.Input;

namespace Ringfall.Game.Tests.Shell;

/// <summary>The splash with and without the consent question, and loads behind the fade.</summary>
public sealed class SceneFlowTests
{
    private static bool InMain(GameRun run) => run.Host.Scenes.Active.Name == "Main";

    [Fact]
    public void A_fresh_install_asks_first_and_never_again_after_an_answer()
    {
        string copy;
        // The first run is disposed at the end of this block, before the second one starts.
        using (var run = new GameRun())
        {
            run.Run(3f);
            Assert.False(InMain(run));
            Assert.Equal(ShowState.Show, SharedUIManager.ConsentPanel!.CurrentShowState);
            // The ads wait for an answer: three seconds on the splash are not enough to start
            // them.
            Assert.False(AdsManager.Instance!.Initialized);

            // Escape means no. That still counts as an answer, so consent is set up but inactive,
            // the ads initialise, and the splash moves on.
            run.Press(Key.Escape);
            Assert.True(AdsManager.HaveSetupConsent);
            Assert.False(AdsManager.ConsentActive);
            Assert.True(AdsManager.Instance!.Initialized);
            run.RunUntil(() => InMain(run), 2f, "Main");
            copy = Directory.CreateTempSubdirectory("ringfall-consent-").FullName;
            File.Copy(Path.Combine(run.Host.App.PersistentDataPath, "prefs.json"), Path.Combine(copy, "prefs.json"));
        }
        try
        {
            // Starts with a stored 0, which is a no. The question stays away because an answer
            // exists, whatever its value.
            var again = new GameRun(p => p.SetInt(PrefKeys.CONSENT_ACTIVE, 0));
            using (again)
            {
                again.Step();
                Assert.False(SharedUIManager.ConsentPanel!.Showing);
                again.RunUntil(() => InMain(again), 2f, "Main");
            }
        }
        finally { Directory.Delete(copy, recursive: true); }
    }

    [Fact]
    public void A_privacy_address_opens_in_the_browser_and_leaves_the_question_up()
    {
        using var run = new GameRun();
        GameSettings.Default._consentSetting.privatePolicyUrl = "https://example.com/ringfall/privacy";
        run.Run(1f);
        run.Click("Privacy");
        Assert.Equal(new[] { new Uri("https://example.com/ringfall/privacy") }, run.Links.Opened);
        // With an address set, the button opens the link and creates no PrivacyPanel, and it does
        // not count as an answer.
        Assert.Null(run.Host.FindFirst<PrivacyPanel>());
        Assert.True(SharedUIManager.ConsentPanel!.Showing);
        Assert.False(AdsManager.HaveSetupConsent);
    }

    [Fact]
    public void Consent_not_required_loads_main_at_once_without_storing_an_answer()
    {
        using var run = new GameRun();
        // Changed after the run is created but before its first frame, so the splash must read the
        // setting while it runs.
        GameSettings.Default._consentSetting.enable = false;
        run.RunUntil(() => InMain(run), 1f, "Main");
        Assert.False(SharedUIManager.ConsentPanel!.Showing);
        Assert.False(AdsManager.HaveSetupConsent);
    }

    [Fact]
    public void An_unattended_run_skips_the_question_stores_nothing_and_leaves_ads_uninitialised()
    {
        using var run = new GameRun(askConsent: false);
        run.RunUntil(() => InMain(run), 1f, "Main");
        // Main is already active; the extra two seconds would catch ads that initialise late.
        run.Run(2f);
        Assert.False(AdsManager.HaveSetupConsent);
        Assert.False(AdsManager.Instance!.Initialized);
    }

    [Fact]
    public void The_fade_covers_the_screen_before_the_load_and_lifts_after_the_wait()
    {
        using var run = GameRun.Playing();
        var fade = SharedUIManager.FadeEffectPanel!;
        var scene = run.Host.Scenes.Active;
        GameManager.LoadGame(new LevelStartData(12, GameType.ContinuesLevel));
        // The record is stored at once, although the scene changes only after the fade has covered
        // the screen.
        Assert.Equal(new LevelStartData(12, GameType.ContinuesLevel), GameManager.LevelStartData);
        // Five frames are too few for the fade to finish, so the old scene is still active and the
        // panel is still animating.
        run.Step(5);
        Assert.Same(scene, run.Host.Scenes.Active);
        Assert.Equal(ShowState.ShowAnimation, fade.CurrentShowState);

        // A second load while the fade is up is refused.
        Assert.Throws<InvalidOperationException>(() => GameManager.LoadScene("Main", true, 0.2f));

        run.RunUntil(() => run.Host.Scenes.Active != scene, 1f, "the load");
        float loaded = run.Time;
        Assert.Equal(ShowState.Show, fade.CurrentShowState);
        run.RunUntil(() => fade.CurrentShowState == ShowState.HideAnimation, 1f, "the fade to lift");
        // The wait is counted from the load, not from the request: the fade stays fully shown for
        // 0.2 seconds, with 0.05 allowed for whole frames.
        Assert.InRange(run.Time - loaded, 0.2f, 0.25f);
        Assert.Equal(12, LevelManager.CurrentFor(run.Host)!.Score);
        run.RunUntil(() => !fade.Showing, 1f, "the fade to go");
    }

    [Fact]
    public void A_load_without_the_fade_happens_at_the_end_of_the_frame()
    {
        using var run = GameRun.Playing();
        var scene = run.Host.Scenes.Active;
        // Without the fade the 5 second wait has no effect, and one step completes the load.
        GameManager.LoadScene("Main", false, 5f);
        run.Step();
        Assert.NotSame(scene, run.Host.Scenes.Active);
        Assert.False(SharedUIManager.FadeEffectPanel!.Showing);
    }

    [Fact]
    public void The_managers_and_shared_panels_survive_every_reload_once()
    {
        using var run = GameRun.Playing();
        var shared = SharedUIManager.Instance;
        var ads = AdsManager.Instance;
        for (int i = 0; i < 2; i++)
        {
            var level = LevelManager.CurrentFor(run.Host);
            GameManager.LoadGame(default);
            // The old level stays current until the load happens, so the wait asks for a different
            // one. It also waits for the fade to go, because the next LoadGame would be refused
            // while it shows.
            run.RunUntil(() => LevelManager.CurrentFor(run.Host) is { } l && l != level && !SharedUIManager.FadeEffectPanel!.Showing, 2f, "the reload");
        }
        // A manager copy built with the scene is destroyed at the end of a frame, so one more step
        // runs before counting.
        run.Step();
        Assert.Same(shared, SharedUIManager.Instance);
        Assert.Same(ads, AdsManager.Instance);
        // Inactive objects are counted too, so a duplicate that was merely switched off would
        // fail.
        Assert.Single(run.Host.AllRoots().SelectMany(r => r.GetComponentsInChildren<AdsManager>(includeInactive: true)));
        Assert.Single(run.Host.AllRoots().SelectMany(r => r.GetComponentsInChildren<GameManager>(includeInactive: true)));
    }

    [Fact]
    public void Restart_pressed_again_while_the_fade_covers_the_screen_starts_no_second_load()
    {
        using var run = GameRun.Playing();
        RunMoves.Lose(run);
        // The panel comes up once the death has shown.
        run.RunUntil(() => run.Host.FindFirst<LevelFailedPanel>() is { CurrentShowState: ShowState.Show }, 2f, "the failed panel");
        var failed = run.Host.FindFirst<LevelFailedPanel>()!;
        run.Run(0.6f);
        run.Press(Key.R);
        run.Step(3);
        // The first press has started the load and the fade is up. LoadScene throws in that state,
        // so a repeated request would be an error; the clean log at the end shows that key and
        // button presses were ignored.
        run.Press(Key.R);
        run.Press(Key.Enter);
        run.Click("Restart");
        run.RunUntil(() => !SharedUIManager.FadeEffectPanel!.Showing, 2f, "the fade to go");
        Assert.Equal(0, run.Host.Log.ErrorCount);
    }

    [Theory]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Space, true)]
    [InlineData(Key.Escape, false)]
    public void Enter_or_space_answer_yes_and_escape_answers_no(Key key, bool consent)
    {
        using var run = new GameRun();
        run.Run(1f);
        run.Press(key);
        // Both answers are remembered as given; only ConsentActive tells yes from no.
        Assert.True(AdsManager.HaveSetupConsent);
        Assert.Equal(consent, AdsManager.ConsentActive);
        run.RunUntil(() => InMain(run), 2f, "Main");
    }

    [Fact]
    public void A_scene_with_load_level_moves_on_to_main_behind_the_fade_keeping_the_start_record()
    {
        using var run = GameRun.Playing();
        run.Host.Scenes.Register("Loader", h => h.CreateObject("Loader").AddComponent<LoadLevel>());
        GameManager.LoadGame(new LevelStartData(7, GameType.ContinuesLevel));
        // The fade has to be gone before Loader starts, since LoadLevel makes a load of its own
        // behind it.
        run.RunUntil(() => !SharedUIManager.FadeEffectPanel!.Showing, 2f, "the first load");
        // Goes straight to the scene host rather than through GameManager.LoadGame, so no new
        // start record is written, and the 7 has to survive two scene changes to reach the level's
        // score.
        run.Host.Scenes.Load("Loader");
        run.Step();
        Assert.Equal("Loader", run.Host.Scenes.Active.Name);
        run.RunUntil(() => InMain(run), 2f, "Main");
        Assert.Equal(new LevelStartData(7, GameType.ContinuesLevel), GameManager.LevelStartData);
        Assert.Equal(7, LevelManager.CurrentFor(run.Host)!.Score);
    }
}
