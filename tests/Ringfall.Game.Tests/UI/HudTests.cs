/*
 * Checks what the HUD shows while a level is played: level numbers, score, best line and the
 * points label that grows during a fall. Most tests create a TestLevel, step once so the HUD fills
 * itself, then freeze the ball and move it below chosen rings, stepping after each move so that
 * the pass is scored. Landing ends the combo, after which the label fades and can be used again.
 * The last test instead plays a GameRun and compares the ball's projected height with the text on
 * screen.
 */
using Ringfall.Game.Core;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>The HUD's level numbers, best line and points labels, on the real level scene.</summary>
public sealed class HudTests
{
    private static GamePlayPanel Hud(TestLevel t) => t.Game.Host.FindFirst<GamePlayPanel>()!;

    [Fact]
    public void Level_7_shows_7_and_8_and_a_new_run_shows_the_best_line_until_the_first_ring()
    {
        using var t = TestLevel.Create(level: 7);
        t.Game.Step();
        var hud = Hud(t);
        Assert.Equal("7", hud._startLvlTxt.Value);
        Assert.Equal("8", hud._endLvlTxt.Value);
        Assert.True(hud._bestTxt.GameObject.ActiveSelf);
        Assert.Equal("BEST - 0", hud._bestTxt.Value);

        // The ball is frozen so that it moves only where the test puts it, and one ring is passed
        // per step.
        t.FreezeBall();
        t.DropBelow(t.Rings[0]);
        t.Game.Step();
        Assert.False(hud._bestTxt.GameObject.ActiveSelf);
        // The first ring of a fall scores the level number, here 7, and the same step hides the
        // best line.
        Assert.Equal("7", hud._scoreTxt.Value);
        t.DropBelow(t.Rings[1]);
        t.Game.Step();
        Assert.False(hud._bestTxt.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_level_the_hud_shows_a_score_of_0_and_no_best_line()
    {
        using var game = new TestGame();
        // Assigned inside the template's build function, which runs during Instantiate, so it is
        // set by the time the frame is stepped.
        GamePlayPanel hud = null!;
        // Built as a scene is: the components are created once the whole tree exists.
        game.Host.Instantiate(new Ringfall.Runtime.Scene.Template("HUD", h =>
        {
            var canvas = Ringfall.Game.Content.Screens.UiKit.Canvas(h, "Canvas", 0);
            hud = Ringfall.Game.Content.Screens.HudScreen.Build(h, canvas.Transform, Ringfall.Game.Content.Screens.UiIcons.Shared, out _);
            return canvas;
        }));
        game.Step();
        Assert.Equal("0", hud._scoreTxt.Value);
        Assert.False(hud._bestTxt.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_best_line_carries_the_stored_best()
    {
        using var t = TestLevel.Create();
        // Stored after the level is created but before its first frame, and the line still shows
        // it.
        PrefManager.SetInt(PrefKeys.BEST_SCORE, 321);
        t.Game.Step();
        Assert.Equal("BEST - 321", Hud(t)._bestTxt.Value);
    }

    [Fact]
    public void A_level_that_follows_a_win_has_no_best_line_and_no_menu()
    {
        // A starting score is what marks a level as following a win; the score carries on from 40.
        using var t = TestLevel.Create(level: 3, startScore: 40);
        t.Game.Step();
        Assert.False(Hud(t)._bestTxt.GameObject.ActiveSelf);
        Assert.False(UIManager.Instance!._menuPanel.GameObject.ActiveSelf);
        Assert.Equal("40", Hud(t)._scoreTxt.Value);
    }

    [Fact]
    public void A_fall_through_rings_grows_one_label_at_a_rising_pitch_and_the_landing_settles_it_before_the_next_ring_shows_its_own()
    {
        using var t = TestLevel.Create(level: 2);
        t.Game.Step();
        t.FreezeBall();
        var content = Hud(t).GotScoreContent;
        var device = (Ringfall.Runtime.Audio.SilentAudioDevice)t.Game.Host.Audio.Device;
        // Drops sounds played before the fall, so the pitches counted below belong to its three
        // rings.
        device.ClearOneShots();
        string[] Shown() => content.GameObject.GetComponentsInChildren<GotScoreTileUI>().Select(l => l._text.Value).ToArray();

        // Level 2: a ring scores combo × 2, and the label sums the fall.
        string[] expected = { "+2", "+6 \u00d72", "+12 \u00d73" };
        for (int i = 0; i < expected.Length; i++)
        {
            t.DropBelow(t.Rings[i]);
            t.Game.Step();
            Assert.Equal(new[] { expected[i] }, Shown());
        }
        // Other sounds may play in the same frames, so only the points clip is picked out, in
        // playing order.
        var pitches = device.OneShots.Where(s => s.Clip == t.Level._gotPointClip).Select(s => s.Pitch).ToArray();
        Assert.Equal(3, pitches.Length);
        Assert.True(pitches[0] < pitches[1] && pitches[1] < pitches[2], string.Join(", ", pitches));

        // It holds while the fall goes on.
        var label = content.GameObject.GetComponentsInChildren<GotScoreTileUI>()[0];
        var rect = label.GetComponent<Ringfall.Runtime.UI.UIRect>()!;
        // Two seconds pass with the combo still open, longer than the one second in which the
        // label fades after a landing.
        t.Game.Host.Run(2f, TestGame.Dt);
        Assert.True(rect.Alpha > 0.99f, $"alpha {rect.Alpha} while falling");

        // The boosted ball smashes the ring it lands on, at the fall's combo: that ring joins the label, which then settles and fades.
        t.LandOn(t.Rings[3]);
        // Steps until the landing clears the combo, for at most 30 frames, so a landing that never
        // comes fails at the next assertion and does not hang.
        for (int i = 0; i < 30 && t.Level.ComboCount > 0; i++) t.Game.Step();
        Assert.Equal(0, t.Level.ComboCount);
        // The smashed ring scores at the combo of 3 already reached, so it adds 3 × 2 to 12 and
        // gives 18, while the ×4 counts it as the fourth ring.
        Assert.Equal(new[] { "+18 \u00d74" }, Shown());
        t.Game.Host.Run(1f, TestGame.Dt);
        Assert.True(rect.Alpha < 0.01f, $"alpha {rect.Alpha} after the landing");

        t.FreezeBall();
        t.DropBelow(t.Rings[4]);
        t.Game.Step();
        // The landing ended the combo, so the next fall begins again with 2 points, no multiplier
        // and the base pitch of 1.
        Assert.Equal(new[] { "+2" }, Shown());
        Assert.Equal(1f, device.OneShots.Last(s => s.Clip == t.Level._gotPointClip).Pitch);
    }

    [Fact]
    public void A_settled_points_label_comes_back_for_the_next_ring_from_the_label_point_fully_seen()
    {
        using var t = TestLevel.Create(level: 2);
        t.Game.Step();
        t.FreezeBall();
        var hud = Hud(t);
        var content = hud.GotScoreContent;
        // Hidden labels are counted as well; the same count at the end shows that the old label
        // was reused and no new one made.
        int made = content.GameObject.GetComponentsInChildren<GotScoreTileUI>(includeInactive: true).Count;
        t.DropBelow(t.Rings[0]);
        t.Game.Step();
        var first = Assert.Single(content.GameObject.GetComponentsInChildren<GotScoreTileUI>());
        var rect = first.GetComponent<Ringfall.Runtime.UI.UIRect>()!;
        t.LandOn(t.Rings[1]);
        for (int i = 0; i < 30 && t.Level.ComboCount > 0; i++) t.Game.Step();
        t.Game.Host.Run(1f, TestGame.Dt);
        Assert.True(rect.Alpha < 0.01f, "the label has faded out");
        // The label drifts upwards as it fades, so reuse has to reset both its position and its
        // alpha.
        Assert.True(rect.AnchoredPosition.Y > hud._gotScorePoint.AnchoredPosition.Y + 15f, "the label has risen");

        t.FreezeBall();
        t.DropBelow(t.Rings[1]);
        t.Game.Step();
        t.Game.Step();
        Assert.Equal("+2", first._text.Value);
        Assert.Equal(made, content.GameObject.GetComponentsInChildren<GotScoreTileUI>(includeInactive: true).Count);
        Assert.True(rect.Alpha > 0.99f, $"alpha {rect.Alpha} just after the points");
        // Within 1 unit of the label point, against more than 15 before, so the label has started
        // over from there.
        Assert.InRange(rect.AnchoredPosition.Y - hud._gotScorePoint.AnchoredPosition.Y, 0f, 1f);
    }

    [Fact]
    public void The_top_of_the_balls_bounce_stays_below_the_score_and_below_the_best_line_while_it_shows()
    {
        using var run = GameRun.Playing();
        var camera = run.Host.FindFirst<Ringfall.Runtime.Rendering.Camera>()!;
        var ball = Ringfall.Game.Play.LevelManager.CurrentFor(run.Host)!.Player;
        var best = run.Host.FindFirst<GamePlayPanel>()!._bestTxt.GameObject;
        var screen = run.Host.Screen;
        // Screen y grows downwards, so the highest point is the smallest y and the search starts
        // from the largest float.
        float highest = float.MaxValue, highestWithBest = float.MaxValue;
        // Ten seconds without steering: the ball drops through the first rings' gaps, and the camera lags after each drop.
        for (int i = 0; i < 600; i++)
        {
            run.Step();
            // System.Numerics treats vectors as rows, so the view matrix comes first and the
            // projection second.
            var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix(screen.X / screen.Y);
            // The ball's centre raised by its size gives its top edge.
            var top = ball.Transform.Position + new System.Numerics.Vector3(0f, ball._size, 0f);
            var clip = System.Numerics.Vector4.Transform(new System.Numerics.Vector4(top, 1f), viewProjection);
            // Dividing by W gives a height from -1 to 1, which is flipped and scaled to pixels: 1
            // becomes 0, 0 the middle of the screen and -1 its full height.
            float y = (1f - clip.Y / clip.W) / 2f * screen.Y;
            highest = MathF.Min(highest, y);
            if (best.ActiveSelf) highestWithBest = MathF.Min(highestWithBest, y);
        }
        Assert.True(highest > GlyphBottom(run, "Score"), $"the ball rises to {highest:F0} px, into the score");
        Assert.True(highestWithBest > GlyphBottom(run, "Best"), $"the ball rises to {highestWithBest:F0} px, into the best line");
    }

    /// <summary>The screen y where a HUD line's glyphs end: they fill about the middle two thirds of the text rect.</summary>
    private static float GlyphBottom(GameRun run, string name)
    {
        // The rectangles are read only after a layout, so they match the current frame.
        run.Host.UI.Layout();
        var r = run.Host.UI.Elements.First(e => e.Object.Name == name).ScreenRect;
        // The middle two thirds end at five sixths of the height, about 0.83: a rect at y 100 with
        // height 60 gives 149.8.
        return r.Y + r.Height * 0.83f;
    }
}
