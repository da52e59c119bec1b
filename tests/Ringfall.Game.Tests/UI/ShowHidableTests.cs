/*
 * Checks a panel's states against a log. The constructor builds an inactive panel with two short
 * animations and a dependent object, and the event handler and the callbacks write the state they
 * see into _log as they run. The tests compare those entries, or step the game frame by frame to
 * find when a state ends. Each test gets its own instance from xUnit, so the game and the log
 * start fresh every time.
 */
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.UI;
using Ringfall.Runtime.Animation;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Tests.UI;

/// <summary>The panel state table: activation, events, callbacks and the errors.</summary>
[Collection(CountedAllocations.Name)]
public sealed class ShowHidableTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly ShowHidable _panel;
    private readonly GameObject _dependent;
    /// <summary>
    /// Entries are in call order, so comparing the whole list checks the sequence as well as the
    /// contents.
    /// </summary>
    private readonly List<string> _log = new();

    public ShowHidableTests()
    {
        var go = _game.Host.CreateObject("Panel");
        _panel = go.AddComponent<ShowHidable>();
        // Show and Hide take 0.1 s: six frames at 60 Hz reach 0.99.
        _panel.anim = go.AddComponent<Animator>()
            .AddState(new AnimatorState("Hide", 0.1f, false, null))
            .AddState(new AnimatorState("Show", 0.1f, false, null));
        _dependent = _game.Host.CreateObject("Dependent");
        _dependent.SetActive(false);
        _panel.dependObjects.Add(_dependent);
        // An empty slot in the list must be passed over when the dependents are switched.
        _panel.dependObjects.Add(null);
        // The panel has to start inactive, since Show throws on an active one.
        go.SetActive(false);
        _panel.ShowStateChanged += (_, shown) => _log.Add($"event {shown} while {_panel.CurrentShowState}, dependent {_dependent.ActiveSelf}");
    }

    /// <summary>
    /// The text is built when the callback runs, so it records the state at that moment and not the
    /// one at the time of the call.
    /// </summary>
    private Action Callback(string name) => () => _log.Add($"{name} in {_panel.CurrentShowState}, active {_panel.GameObject.ActiveSelf}");

    [Fact]
    public void Show_without_animation_activates_raises_with_the_old_state_then_calls_back_shown()
    {
        _panel.Show(false, Callback("shown"));
        Assert.Equal(new[] { "event True while Hide, dependent True", "shown in Show, active True" }, _log);
        Assert.Equal(ShowState.Show, _panel.CurrentShowState);
    }

    [Fact]
    public void Hide_without_animation_deactivates_the_panel_and_its_dependents_before_calling_back()
    {
        _panel.Show(false, null);
        // Drops the entry of the preceding show, so only what the hide causes is compared.
        _log.Clear();
        _panel.Hide(false, Callback("hidden"));
        Assert.Equal(new[] { "event False while HideAnimation, dependent False", "hidden in Hide, active False" }, _log);
    }

    [Fact]
    public void An_animated_show_stays_in_show_animation_until_the_animator_reports_099()
    {
        _panel.Show(true, Callback("shown"));
        Assert.True(_panel.Showing);
        int frames = 0;
        while (_panel.CurrentShowState == ShowState.ShowAnimation)
        {
            // Checked before every step, so a callback that came early would be caught in the
            // frame it happened.
            Assert.DoesNotContain(_log, l => l.StartsWith("shown"));
            _game.Step();
            frames++;
        }
        // One frame for the requested state to take effect, then 0.1 s of play.
        Assert.Equal(7, frames);
        Assert.Equal("shown in Show, active True", _log[^1]);
    }

    [Fact]
    public void An_animated_hide_keeps_the_object_active_until_hide_reaches_099()
    {
        _panel.Show(false, null);
        _panel.Hide(true, Callback("hidden"));
        Assert.Equal(ShowState.HideAnimation, _panel.CurrentShowState);
        // One frame for the state change and six of play make seven, so after six the object must
        // still be active.
        _game.Step(6);
        Assert.True(_panel.GameObject.ActiveSelf);
        _game.Step();
        Assert.False(_panel.GameObject.ActiveSelf);
        Assert.Equal("hidden in Hide, active False", _log[^1]);
    }

    [Fact]
    public void A_hide_during_the_show_wins_and_the_show_never_calls_back()
    {
        _panel.Show(true, Callback("shown"));
        _game.Step(2);
        _panel.Hide(true, Callback("hidden"));
        // Twenty frames outlast both animations, so a show callback that was merely late would be
        // in the log by now.
        _game.Step(20);
        Assert.Equal(ShowState.Hide, _panel.CurrentShowState);
        Assert.Contains("hidden in Hide, active False", _log);
        Assert.DoesNotContain(_log, l => l.StartsWith("shown"));
    }

    [Fact]
    public void Showing_an_active_panel_or_hiding_an_inactive_one_throws_and_changes_nothing()
    {
        Assert.Throws<InvalidOperationException>(() => _panel.Hide(false, Callback("hidden")));
        Assert.Equal(ShowState.Hide, _panel.CurrentShowState);

        _panel.Show(true, null);
        _log.Clear();
        Assert.Throws<InvalidOperationException>(() => _panel.Show(false, Callback("shown")));
        Assert.Equal(ShowState.ShowAnimation, _panel.CurrentShowState);

        _panel.Hide(true, null);
        // The object stays active while it hides, so a show is refused until the hide is over.
        Assert.Throws<InvalidOperationException>(() => _panel.Show(false, Callback("shown")));
        // Neither refused call logged anything, nor did the start of the animated hide: its event
        // comes only when the hide ends.
        Assert.Empty(_log);
    }

    [Fact]
    public void Without_an_animator_an_animated_show_completes_at_once()
    {
        _panel.anim = null;
        _panel.Show(true, Callback("shown"));
        Assert.Equal(ShowState.Show, _panel.CurrentShowState);
        Assert.Equal("shown in Show, active True", _log[^1]);
    }

    [Fact]
    public void Animated_shows_and_hides_after_the_first_allocate_nothing_and_leave_nothing_on_the_panel()
    {
        // A panel of its own: the fixture's panel logs every state change.
        var go = _game.Host.CreateObject("Quiet panel");
        var panel = go.AddComponent<ShowHidable>();
        panel.anim = go.AddComponent<Animator>()
            .AddState(new AnimatorState("Hide", 0.1f, false, null))
            .AddState(new AnimatorState("Show", 0.1f, false, null));
        go.SetActive(false);
        int components = go.Components.Count;
        // The first cycle is left out of the count, because first use may allocate.
        Cycle();
        _game.Step(16);
        long idle = GC.GetAllocatedBytesForCurrentThread();
        _game.Step(32);
        // Thirty-two idle frames, as many as the two cycles below take, allocate nothing, so any
        // bytes counted there come from showing and hiding.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - idle);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The component count is unchanged, so waiting for an animation adds no component that
        // stays behind.
        Assert.Equal(components, go.Components.Count);
        Assert.Equal(ShowState.Hide, panel.CurrentShowState);

        // Eight steps are one more than the seven an animation needs, so each half of the cycle
        // ends before the next call.
        void Cycle()
        {
            panel.Show(true, null);
            _game.Step(8);
            panel.Hide(true, null);
            _game.Step(8);
        }
    }

    [Fact]
    public void A_panel_deactivated_during_its_show_drops_the_wait_for_good()
    {
        _panel.Show(true, Callback("shown"));
        _game.Step(2);
        // Switching the object off directly goes round Hide, and switching it on again must not
        // resume the show that was cut off.
        _panel.GameObject.SetActive(false);
        _game.Step(10);
        _panel.GameObject.SetActive(true);
        _game.Step(10);
        Assert.DoesNotContain(_log, l => l.StartsWith("shown"));
    }

    [Fact]
    public void A_panel_left_active_in_its_scene_cannot_be_shown_but_can_be_hidden()
    {
        var go = _game.Host.CreateObject("Active panel");
        var panel = go.AddComponent<ShowHidable>();
        Assert.Throws<InvalidOperationException>(() => panel.Show(false, null));
        // No Show came before this, so what decides whether a hide is allowed is that the object
        // is active.
        panel.Hide(false, null);
        Assert.False(go.ActiveSelf);
        Assert.Equal(ShowState.Hide, panel.CurrentShowState);
    }

    public void Dispose() => _game.Dispose();
}
