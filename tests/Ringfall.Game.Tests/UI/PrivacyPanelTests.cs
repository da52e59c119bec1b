/*
 * Runs the shipped game in a scripted run and drives the privacy panel as a player would, reading
 * its scroll offset and visible lines after each input. The first test goes from the consent
 * question into the text, through keys and a drag, and back out, so each step starts from the
 * offset the one before it left. The second bypasses the shipped text and opens a small document
 * of its own to check wrapping line by line.
 */
using System.Numerics;
using Ringfall.Game.Ads;
using Ringfall.Game.Shell;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.UI;
using Ringfall.Runtime.Input;

namespace Ringfall.Game.Tests.UI;

/// <summary>The game's own privacy text over the consent question: it opens, scrolls by keys and drag, and closes.</summary>
public sealed class PrivacyPanelTests
{
    [Fact]
    public void The_shipped_privacy_text_opens_over_the_question_scrolls_and_closes_with_escape_leaving_the_question_unanswered()
    {
        using var run = new GameRun();
        run.Run(1f);
        run.Click("Privacy");
        var panel = run.Host.FindFirst<PrivacyPanel>()!;
        run.RunUntil(() => panel.CurrentShowState == ShowState.Show, 1f, "the privacy panel");
        Assert.Empty(run.Links.Opened);
        Assert.Equal("What Ringfall keeps", panel.VisibleLines.First());
        Assert.True(panel.MaxOffset > 0f, "the shipped text is longer than its view");

        // Held Down scrolls at a steady pace and stops at the end, where the last line shows; Up goes back.
        run.Input.Hold(Key.Down);
        // Half a second covers 400 to 500 units, about 900 a second; the quarter second of W
        // further down covers half that.
        run.Run(0.5f);
        Assert.InRange(panel.Offset, 400f, 500f);
        Assert.DoesNotContain("What Ringfall keeps", panel.VisibleLines);
        run.Run(5f);
        run.Input.Let(Key.Down);
        Assert.Equal(panel.MaxOffset, panel.Offset);
        Assert.EndsWith("next time.", panel.VisibleLines.Last());
        run.Input.Hold(Key.W);
        run.Run(0.25f);
        run.Input.Let(Key.W);
        Assert.InRange(panel.Offset, panel.MaxOffset - 250f, panel.MaxOffset - 200f);

        // A drag moves the text with the pointer: down the screen by 60 pixels is 120 canvas pixels back up the text.
        float before = panel.Offset;
        run.Input.Press(new Vector2(270, 500));
        // Press, move and release each get a step of their own, so the panel sees them in separate
        // frames.
        run.Step();
        run.Input.MoveTo(new Vector2(270, 560));
        run.Step();
        run.Input.Release();
        run.Step();
        Assert.Equal(before - 120f, panel.Offset, 0.5f);

        run.Press(Key.Escape);
        run.RunUntil(() => !panel.Showing, 1f, "the privacy panel to close");
        Assert.Equal(ShowState.Show, SharedUIManager.ConsentPanel!.CurrentShowState);
        Assert.False(AdsManager.HaveSetupConsent);
        Assert.Equal(0, run.Host.Log.ErrorCount);

        // Opened again, it starts from the top.
        run.Click("Privacy");
        Assert.Equal(0f, panel.Offset);
    }

    [Fact]
    public void A_bullet_wraps_under_its_own_text_and_every_line_fits_the_view()
    {
        using var run = new GameRun();
        run.Run(1f);
        var panel = run.Host.FindFirst<Ringfall.Game.Ads.ConsentPanel>()!._privacyPanel!;
        var words = string.Join(' ', Enumerable.Repeat("word", 60));
        // The heading and the paragraph are short enough for one line each, so what follows the
        // first two active lines belongs to the bullet.
        panel.Open(new PrivacyDocument("test.txt", $"# Heading\nFirst paragraph.\n- {words}\n"));
        run.Step();
        var measurer = run.Host.UI.TextMeasurer;
        var lines = panel._lines.Where(t => t.GameObject.ActiveSelf).ToList();
        Assert.Equal(new[] { "Heading", "First paragraph." }, lines.Take(2).Select(t => t.Value));
        var bullet = lines.Skip(2).ToList();
        Assert.True(bullet.Count > 2, "a long bullet wraps");
        Assert.All(bullet, t =>
        {
            var rect = t.GetComponent<Runtime.UI.UIRect>()!;
            Assert.Equal(panel._bulletIndent, rect.AnchoredPosition.X);
            Assert.True(measurer.Measure(t.Value, t.FontSize).X <= rect.SizeDelta.X, $"'{t.Value}' fits");
        });
        // Entries of _bullets and _lines pair up by index, and only the bullet's first line shows
        // its mark.
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, bullet.Count - 1)),
            bullet.Select(t => panel._bullets[panel._lines.IndexOf(t)].GameObject.ActiveSelf));
        // Joining the wrapped lines with single spaces gives the sixty words back, so wrapping
        // neither drops nor splits one.
        Assert.Equal(words, string.Join(' ', bullet.Select(t => t.Value)));
    }
}
