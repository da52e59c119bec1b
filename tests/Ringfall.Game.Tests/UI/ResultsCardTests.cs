/*
 * Plays short test levels to their end and checks what the result panels show and when the game
 * moves on. The helpers carry the common path: FallAndWin drops the ball ring by ring onto the
 * finish, Panel finds the panel in the scene, and RunUntilShown steps until its show animation is
 * over. Timing is then measured by game time or counted steps, and a scene change is seen by
 * comparing the active scene with one captured earlier. Ad tests set the static AdsPassLeftCount
 * before the level ends, because the level's end is what reads it.
 */
using System.Numerics;
using Ringfall.Game.Ads;
using Ringfall.Game.Content.Data;
using Ringfall.Game.Core;
using Ringfall.Game.Looks;
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>The results card of a won level: its figures, how long it holds the next level, its unlock, and the ads after the result.</summary>
public sealed class ResultsCardTests
{
    /// <summary>
    /// Inactive objects are searched too, because a result panel can be asked for before it is
    /// shown. First throws when no root holds a panel of the type.
    /// </summary>
    private static T Panel<T>(TestLevel t) where T : ShowHidable => t.Game.Host.AllRoots()
        .Select(r => r.GetComponentInChildren<T>(includeInactive: true)).First(p => p is not null)!;

    /// <summary>Drops the ball through the start ring and <paramref name="rings"/> more in one fall, then onto the finish.</summary>
    private static void FallAndWin(TestLevel t, int rings)
    {
        t.Game.Step();
        t.FreezeBall();
        // The bound is inclusive because the start ring counts too: rings = 6 drops the ball past
        // seven rings, indices 0 to 6. One step after each drop lets the level register that ring
        // before the next.
        for (int i = 0; i <= rings; i++)
        {
            t.DropBelow(t.Rings[i]);
            t.Game.Step();
        }
        t.LandOnFinish();
        t.Game.Step(3);
        Assert.Equal(LevelManager.State.Over, t.Level.CurrentState);
    }

    private static void RunUntilShown(TestLevel t, ShowHidable panel)
    {
        // Gives up after 300 steps, five seconds at 60 Hz, so a panel that does not appear fails
        // the assertion below rather than hanging the test.
        for (int i = 0; i < 300 && panel.CurrentShowState != ShowState.Show; i++) t.Game.Step();
        Assert.Equal(ShowState.Show, panel.CurrentShowState);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1000, false)]
    public void The_card_counts_the_levels_points_up_and_shows_score_best_and_the_fall(int bestBefore, bool newBest)
    {
        // The level starts from 10 points and the fall adds 28 × 2 = 56, which makes 66. That
        // beats a best of 0 but not one of 1000, so the two cases cover both sides of the new-best
        // choice.
        using var t = TestLevel.Create(level: 2, rings: 6, startScore: 10, bestScore: bestBefore);
        FallAndWin(t, 6);
        var card = Panel<LevelPassPanel>(t);
        // Seven rings in one fall at level 2: (1 + 2 + ... + 7) × 2.
        Assert.Equal(66, t.Level.Score);
        Assert.Equal((7, 7, 1), (t.Level.RingsPassed, t.Level.LongestDrop, t.Level.Boosts));

        RunUntilShown(t, card);
        // Right after the card is shown the count has to be under way: above 0 and still short of
        // the final 56.
        int midway = int.Parse(card._pointsTxt.Value.TrimStart('+'));
        Assert.InRange(midway, 1, 55);
        t.Game.Host.Run(LevelPassPanel.COUNT_UP_SECONDS, TestGame.Dt);
        Assert.Equal("+56", card._pointsTxt.Value);
        Assert.Equal("Level 2 Passed", card._text.Value);
        Assert.Equal("66", card._scoreTxt.Value);
        Assert.Equal(newBest ? "66" : "1000", card._bestTxt.Value);
        // The new-best group and the plain best caption take turns; exactly one of them is active.
        Assert.Equal(newBest, card._newBestGroup.ActiveSelf);
        Assert.Equal(!newBest, card._bestCaption.ActiveSelf);
        Assert.Equal(("7", "7", "1"), (card._ringsTxt.Value, card._dropTxt.Value, card._boostsTxt.Value));
        // The best is stored at the win whatever the card says; the card compares with the best the level started with.
        Assert.Equal(Math.Max(bestBefore, 66), GameManager.BestScore);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("space")]
    [InlineData("click")]
    public void The_card_holds_the_next_level_until_its_time_is_up_and_next_moves_on_at_once_once_armed(string how)
    {
        using var t = TestLevel.Create(level: 3, rings: 1);
        var input = (ScriptedInput)t.Game.Host.InputSource;
        FallAndWin(t, 1);
        var card = Panel<LevelPassPanel>(t);
        var scene = t.Game.Host.Scenes.Active;
        RunUntilShown(t, card);
        // Before the buttons wake (half a second) nothing skips.
        Skip(t, input, how);
        // Three steps are enough for an accepted skip to change the scene, as the second attempt
        // below shows, so an unchanged scene here means the skip was ignored.
        t.Game.Step(3);
        Assert.Same(scene, t.Game.Host.Scenes.Active);
        // Runs past the half second of arming. The scene still being the same shows that the early
        // skip was dropped and not kept for later.
        t.Game.Host.Run(0.6f, TestGame.Dt);
        Assert.Same(scene, t.Game.Host.Scenes.Active);
        Skip(t, input, how);
        t.Game.Step(3);
        Assert.NotSame(scene, t.Game.Host.Scenes.Active);
        // The next level carries the score on and is started as a continued one.
        Assert.Equal(new LevelStartData(t.Level.Score, GameType.ContinuesLevel), GameManager.LevelStartData);
    }

    /// <summary>
    /// Sends one skip by the named means. A tap or a release is only queued here, so the caller has
    /// to step the game afterwards for it to take effect.
    /// </summary>
    private static void Skip(TestLevel t, ScriptedInput input, string how)
    {
        if (how == "click")
        {
            // On the veil above the card: anywhere moves on.
            input.Press(new Vector2(100, 60));
            // The press needs a frame of its own before the release, or the two would not be seen
            // as a click.
            t.Game.Step();
            input.Release();
        }
        else input.Tap(how == "enter" ? Key.Enter : Key.Space);
    }

    [Fact]
    public void Without_a_skip_the_card_stays_its_full_time()
    {
        using var t = TestLevel.Create(level: 3, rings: 1);
        FallAndWin(t, 1);
        var card = Panel<LevelPassPanel>(t);
        var scene = t.Game.Host.Scenes.Active;
        // Showing is already true while the card animates in, so the time is taken from the start
        // of its appearance and not from the end of the animation.
        for (int i = 0; i < 120 && !card.Showing; i++) t.Game.Step();
        float shownAt = t.Game.Host.Time.GameTime;
        while (ReferenceEquals(scene, t.Game.Host.Scenes.Active) && t.Game.Host.Time.GameTime < shownAt + 10f) t.Game.Step();
        // The allowance of 0.05 s below and 0.1 s above absorbs whole-frame stepping. If the scene
        // does not change, the loop above ends after ten seconds and this range fails.
        Assert.InRange(t.Game.Host.Time.GameTime - shownAt, LevelPassPanel.SECONDS - 0.05f, LevelPassPanel.SECONDS + 0.1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_due_interstitial_comes_only_after_the_result_was_up_a_second_and_the_next_level_waits_under_it(bool won)
    {
        using var t = TestLevel.Create(level: 2, rings: 2);
        t.Game.Step();
        t.FreezeBall();
        // Let the house network load its ads.
        t.Game.Host.Run(3f, TestGame.Dt);
        Assert.True(AdsManager.IsInterstitialAvailable());
        // With the count at 0 the next level end calls for an ad. It is set before the win or the
        // death, since that is when the count is read.
        AdsManager.AdsPassLeftCount = 0;
        if (won) FallAndWin(t, 2);
        else t.Ball.IsDied = true;
        ShowHidable panel = won ? Panel<LevelPassPanel>(t) : Panel<LevelFailedPanel>(t);
        var scene = t.Game.Host.Scenes.Active;

        // Each time is recorded once, on the first frame its condition holds, and the loop stops
        // as soon as the ad is up.
        float? upAt = null, adAt = null;
        for (int i = 0; i < 600 && adAt is null; i++)
        {
            t.Game.Step();
            if (upAt is null && panel.CurrentShowState == ShowState.Show) upAt = t.Game.Host.Time.GameTime;
            if (HouseAdNetwork.IsAdShowing) adAt = t.Game.Host.Time.GameTime;
        }
        Assert.NotNull(upAt);
        Assert.NotNull(adAt);
        // The small tolerance covers float rounding in the subtraction of two game times.
        Assert.True(adAt - upAt >= InterstitialAfterResult.SECONDS - 1e-4f, $"The ad came {adAt - upAt:0.000} s after the panel was up.");
        // The cadence drew its next count as before (the range is 2 to 2).
        Assert.Equal(2, AdsManager.AdsPassLeftCount);

        // Far longer than the card's time: the level change waits for the ad to close.
        t.Game.Host.Run(6f, TestGame.Dt);
        Assert.True(HouseAdNetwork.IsAdShowing);
        Assert.Same(scene, t.Game.Host.Scenes.Active);
        Assert.True(HouseAdNetwork.Instance!.Close());
        // A won level moves on within the card's time once the ad is closed. A lost one stays in
        // its scene, since the failed panel does not start a level by itself.
        t.Game.Host.Run(LevelPassPanel.SECONDS, TestGame.Dt);
        if (won) Assert.NotSame(scene, t.Game.Host.Scenes.Active);
        else Assert.Same(scene, t.Game.Host.Scenes.Active);
    }

    [Fact]
    public void A_next_pressed_before_a_due_ad_moves_on_only_after_the_ad_has_come_and_gone()
    {
        using var t = TestLevel.Create(level: 2, rings: 1);
        var input = (ScriptedInput)t.Game.Host.InputSource;
        t.Game.Step();
        t.FreezeBall();
        t.Game.Host.Run(3f, TestGame.Dt);
        AdsManager.AdsPassLeftCount = 0;
        FallAndWin(t, 1);
        var card = Panel<LevelPassPanel>(t);
        var scene = t.Game.Host.Scenes.Active;
        RunUntilShown(t, card);
        // Long enough to arm the buttons, yet before the ad is due, so the Enter below falls
        // between the two.
        t.Game.Host.Run(0.6f, TestGame.Dt);
        input.Tap(Key.Enter);
        t.Game.Step(2);
        // Without a due ad this Enter would change the scene within a few steps; here it is held
        // back.
        Assert.Same(scene, t.Game.Host.Scenes.Active);
        while (!HouseAdNetwork.IsAdShowing && ReferenceEquals(scene, t.Game.Host.Scenes.Active)) t.Game.Step();
        // The loop above ends on either an ad or a scene change, so this tells which of them came
        // first.
        Assert.True(HouseAdNetwork.IsAdShowing);
        t.Game.Host.Run(3.1f, TestGame.Dt);
        Assert.True(HouseAdNetwork.Instance!.Close());
        // No second key is pressed: the Enter from before the ad is remembered and takes effect
        // once the ad has closed.
        t.Game.Step(3);
        Assert.NotSame(scene, t.Game.Host.Scenes.Active);
    }

    [Fact]
    public void A_level_end_that_calls_for_no_ad_counts_off_at_once_and_shows_none()
    {
        using var t = TestLevel.Create(level: 2, rings: 1);
        t.Game.Step();
        t.FreezeBall();
        t.Game.Host.Run(3f, TestGame.Dt);
        AdsManager.AdsPassLeftCount = 2;
        FallAndWin(t, 1);
        var card = Panel<LevelPassPanel>(t);
        RunUntilShown(t, card);
        // The count has already gone from 2 to 1 by the time the card is up, with no wait like
        // that of a due ad.
        Assert.Equal(1, AdsManager.AdsPassLeftCount);
        // Three seconds at 60 Hz, checked frame by frame so that even a brief ad would be caught.
        for (int i = 0; i < 180; i++)
        {
            t.Game.Step();
            Assert.False(HouseAdNetwork.IsAdShowing);
        }
    }

    /// <summary>
    /// Three balls: one that is not locked and two that come with levels 3 and 5. Winning level n
    /// reaches level n + 1, so winning level 2 unlocks the gem, while winning level 1 or 3 unlocks
    /// nothing.
    /// </summary>
    private static PlayerSkins Catalogue() => new(new[]
    {
        SkinFactory.Create("classic", "Classic", SkinShape.Sphere, false, 0),
        SkinFactory.Create("gem", "Gem", SkinShape.Gem, true, 3),
        SkinFactory.Create("donut", "Donut", SkinShape.Donut, true, 5),
    });

    [Fact]
    public void A_win_that_unlocks_a_ball_shows_it_turning_and_equip_puts_it_on()
    {
        using var t = TestLevel.Create(level: 2, rings: 1, skins: Catalogue());
        FallAndWin(t, 1);
        var card = Panel<LevelPassPanel>(t);
        RunUntilShown(t, card);
        // An unlock keeps the card up longer.
        Assert.InRange(t.Level.NextLevelIn, LevelPassPanel.SECONDS, LevelPassPanel.UNLOCK_SECONDS);
        Assert.Equal("gem", card.Unlocked?.id);
        Assert.True(card._unlockGroup.ActiveSelf);
        Assert.False(card._progressGroup.ActiveSelf);
        Assert.Equal("Gem", card._unlockNameTxt.Value);
        var studio = card._ballView!;
        Assert.True(studio.GameObject.ActiveSelf);
        Assert.Equal("gem", studio.ShownId);
        // The turn is rendered a still a frame, in the ball's colour of this level, then played back in the view.
        Assert.Equal(t.Ball.NormalColor, studio.GetComponentInChildrenOf<MeshRenderer>().Material.Color);
        var view = studio._view;
        t.Game.Step(BallPreview.FRAMES);
        Assert.Equal(BallPreview.FRAMES, studio.FramesTaken);
        var shown = new HashSet<Sprite>();
        // Sixty steps collect the distinct pictures shown. At least five means the ball is seen
        // turning, and no more than FRAMES means the stills are reused. The second that passes
        // also arms the buttons for the Equip click below.
        for (int i = 0; i < 60; i++)
        {
            t.Game.Step();
            shown.Add(view.Sprite!);
        }
        Assert.InRange(shown.Count, 5, BallPreview.FRAMES);

        // Equip (clicked once armed) selects the ball and puts it on.
        ClickOn(t, card._equipButton);
        Assert.Equal("gem", ResourceManager.GetSelectedSkin());
        Assert.Same(SkinMeshes.For(SkinShape.Gem), t.Ball.MeshRenderer!.Mesh);
        // The button gives way to the equipped mark, so the same ball can't be equipped twice from
        // the card.
        Assert.False(card._equipButton.GameObject.ActiveSelf);
        Assert.True(card._equippedMark.ActiveSelf);
    }

    /// <summary>
    /// Clicks the middle of a button where it stands on screen. Layout runs first so that the
    /// rectangle is current, and a step follows both press and release, so the click has been
    /// handled when this returns.
    /// </summary>
    private static void ClickOn(TestLevel t, Button button)
    {
        var input = (ScriptedInput)t.Game.Host.InputSource;
        t.Game.Host.UI.Layout();
        var at = t.Game.Host.UI.Elements.First(e => e.Object == button.GameObject).ScreenRect;
        input.Press(new Vector2(at.X + at.Width / 2, at.Y + at.Height / 2));
        t.Game.Step();
        input.Release();
        t.Game.Step();
    }

    /// <summary>
    /// The bar runs from the previous ball's level to the next one's. Winning level 3 reaches 4,
    /// halfway from 3 to 5, which gives 0.5; winning level 1 reaches 2, halfway from 1 to 3. After
    /// level 6 no ball is left, so there is neither a count nor a bar to check.
    /// </summary>
    [Theory]
    [InlineData(3, "NEXT BALL AT LEVEL 5", "1 LEVEL TO GO", 0.5f)]
    [InlineData(1, "NEXT BALL AT LEVEL 3", "1 LEVEL TO GO", 0.5f)]
    [InlineData(6, "EVERY BALL IS YOURS", null, 0f)]
    public void Without_an_unlock_the_card_shows_how_far_the_next_ball_is(int level, string caption, string? toGo, float bar)
    {
        using var t = TestLevel.Create(level: level, rings: 1, skins: Catalogue());
        FallAndWin(t, 1);
        var card = Panel<LevelPassPanel>(t);
        RunUntilShown(t, card);
        Assert.Null(card.Unlocked);
        Assert.False(card._unlockGroup.ActiveSelf);
        Assert.False(card._ballView!.GameObject.ActiveSelf);
        Assert.Equal(caption, card._nextBallTxt.Value);
        Assert.Equal(toGo is not null, card._levelsToGoTxt.GameObject.ActiveSelf);
        if (toGo is null) return;
        Assert.Equal(toGo, card._levelsToGoTxt.Value);
        Assert.Equal(bar, card._nextBallSlider.NormalizedValue, 3);
    }

    [Fact]
    public void The_win_burst_stands_out_from_the_finish_platform_in_every_shipped_theme_and_skin()
    {
        // The shipped data is read from the assets folder beside the test binaries, so a new theme
        // or skin there is covered without a change here.
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var themes = GameContent.LoadThemes(Path.Combine(assets, "themes.json")).Themes;
        var skins = GameContent.LoadSkins(Path.Combine(assets, "skins.json"));
        foreach (var theme in themes)
            foreach (var skin in skins)
            {
                // Each pairing gets a fresh level, disposed before the next begins. With no rings
                // beyond the start ring the win comes quickly.
                using var t = TestLevel.Create(rings: 0, theme: theme, skins: skins);
                ResourceManager.SetSelectedSkin(skin.id!);
                FallAndWin(t, 0);
                var finish = t.Creator.EndPoint!.GetComponent<MeshRenderer>()!.Material.Color;
                var burst = t.Creator.EndPoint.GetComponentsInChildren<ParticleSystem>();
                Assert.Equal(2, burst.Count);
                string where = $"ball {theme.ballColor} with {skin.id}";
                // The order of the two systems matters: the first is held to the burst's contrast
                // and the second to the spray's.
                Assert.True(ColorMetrics.Contrast(burst[0].StartColor, finish) >= WinBurst.BURST_CONTRAST, where);
                Assert.True(ColorMetrics.Contrast(burst[1].StartColor, finish) >= WinBurst.SPRAY_CONTRAST, where);
                Assert.True(burst[0].IsPlaying && burst[1].IsPlaying, where);
            }
    }
}
