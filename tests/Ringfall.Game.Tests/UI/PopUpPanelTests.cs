/*
 * Builds the pop-up alone on a canvas, with no level behind it, and checks how content is bound to
 * its three button slots and how showing and hiding follow. The tests set content through
 * MViewModel or through the two ready-made forms, then press slots by calling the button's click
 * handler directly. xUnit makes a new instance for each test, so each has its own game and panel.
 */
using Ringfall.Game.Content.Screens;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.UI;
using Ringfall.Runtime.UI;
using static Ringfall.Game.UI.PopUpPanel;

namespace Ringfall.Game.Tests.UI;

/// <summary>Binding content to the pop-up's three slots, its two ready-made forms and "Too Many Buttons".</summary>
public sealed class PopUpPanelTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly PopUpPanel _popUp;

    public PopUpPanelTests()
    {
        var canvas = UiKit.Canvas(_game.Host, "Canvas", 0);
        _popUp = PopUpScreen.Build(_game.Host, canvas.Transform);
    }

    /// <summary>
    /// Reads each slot's own switch, whatever the state of the objects above it.
    /// </summary>
    private bool[] SlotsActive() => _popUp._buttons.Select(b => b.GameObject.ActiveSelf).ToArray();

    /// <summary>
    /// Includes inactive objects, so a caption can be read while its slot or the panel is off.
    /// </summary>
    private string Caption(int slot) => _popUp._buttons[slot].GameObject.GetComponentInChildren<Text>(true)!.Value;

    [Fact]
    public void Info_uses_slot_0_as_ok_and_switches_the_other_slots_off()
    {
        bool closed = false;
        _popUp.ShowAsInfo("Locked!", "You have Reach Level 5", () => closed = true);
        Assert.Equal(new[] { true, false, false }, SlotsActive());
        Assert.Equal("Ok", Caption(0));
        Assert.Equal("Locked!", _popUp._titleTxt.Value);
        Assert.Equal(ShowState.ShowAnimation, _popUp.CurrentShowState);

        // Clicked while the panel is still animating in: the press counts at once, calls the
        // callback and starts the hiding.
        _popUp._buttons[0].OnPointerClick();
        Assert.True(closed);
        Assert.Equal(ShowState.HideAnimation, _popUp.CurrentShowState);
    }

    [Theory]
    [InlineData(0, "No", false)]
    [InlineData(1, "Yes", true)]
    public void Confirmation_puts_no_before_yes_and_reports_the_pressed_one(int slot, string caption, bool answer)
    {
        var answers = new List<bool>();
        _popUp.ShowAsConfirmation("Quit?", "Sure?", answers.Add);
        Assert.Equal(caption, Caption(slot));
        _popUp._buttons[slot].OnPointerClick();
        // Comparing the whole list also catches an answer reported twice.
        Assert.Equal(new[] { answer }, answers);
        // Thirty frames are enough for the hide animation to end, taking the state from
        // HideAnimation to Hide.
        _game.Step(30);
        Assert.Equal(ShowState.Hide, _popUp.CurrentShowState);
    }

    [Fact]
    public void Content_with_more_buttons_than_slots_is_refused_and_leaves_the_old_content()
    {
        // Three buttons fill the slots exactly, and a button may have no action.
        var three = new ViewModel("T", "M", new ViewModel.Button[] { new("a", null), new("b", null), new("c", null) });
        _popUp.MViewModel = three;
        Assert.Equal(new[] { true, true, true }, SlotsActive());

        var four = new ViewModel("X", "Y", new ViewModel.Button[] { new("a", null), new("b", null), new("c", null), new("d", null) });
        var error = Assert.Throws<InvalidOperationException>(() => _popUp.MViewModel = four);
        Assert.Equal("Too Many Buttons", error.Message);
        // The count is checked before anything is bound, so neither the title nor the stored
        // content changes when four are refused.
        Assert.Equal("T", _popUp._titleTxt.Value);
        Assert.Equal(three, _popUp.MViewModel);
    }

    [Fact]
    public void Content_without_buttons_switches_every_slot_off()
    {
        _popUp.MViewModel = new ViewModel("T", "M", Array.Empty<ViewModel.Button>());
        Assert.Equal(new[] { false, false, false }, SlotsActive());
    }

    [Fact]
    public void Showing_again_while_up_rebinds_the_texts_and_then_throws()
    {
        _popUp.ShowAsInfo("First", "one", null);
        // The texts are bound before the panel is asked to show, and showing throws because it is
        // already up. A caller that catches the error therefore finds the new texts in place.
        Assert.Throws<InvalidOperationException>(() => _popUp.ShowAsInfo("Second", "two", null));
        Assert.Equal("Second", _popUp._titleTxt.Value);
    }

    public void Dispose() => _game.Dispose();
}
