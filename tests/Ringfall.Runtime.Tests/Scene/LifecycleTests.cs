/*
 * Checks the order in which the host creates, activates, starts, steps, deactivates and destroys
 * components, and how templates, scene switches and exceptions affect it. Recorders write
 * "label.event" lines into the shared _journal, so one list shows the order across objects. Most
 * tests set up objects, step once to get the start calls over, clear the journal and then compare
 * what the next action adds. Game time moves only through Host.Step, so the step lengths decide
 * how many physics calls appear.
 */
using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Tests.Scene;

public class LifecycleTests
{
    private readonly Host _host = new(new HostOptions { Seed = 1 });
    private readonly List<string> _journal = new();

    /// <summary>
    /// The recorder gets its journal and label before AddComponent, because on an active object the
    /// create and activate calls are made, and recorded, inside that call.
    /// </summary>
    private Recorder Add(GameObject go, string label) => go.AddComponent(new Recorder { Journal = _journal, Label = label });

    [Fact]
    public void Added_component_is_created_and_activated_at_once_then_starts_and_steps_in_the_next_frame()
    {
        var go = _host.CreateObject("a");
        Add(go, "a");
        Assert.Equal(new[] { "a.create", "a.activate" }, _journal);

        _journal.Clear();
        _host.Step(0.02f);
        Assert.Equal(new[] { "a.start", "a.fixed", "a.update" }, _journal);

        _journal.Clear();
        // The start call is not repeated, and the longer frame of 0.05 s holds two physics steps
        // before its single update.
        _host.Step(0.05f);
        Assert.Equal(new[] { "a.fixed", "a.fixed", "a.update" }, _journal);
    }

    [Fact]
    public void Wide_objects_built_and_destroyed_again_and_again_do_not_grow_the_spare_child_lists()
    {
        void BuildAndDestroyWideObject()
        {
            var parent = _host.CreateObject("wide");
            for (int i = 0; i < 40; i++) _host.CreateObject("child").Transform.SetParent(parent.Transform, keepWorldPlacement: false);
            _host.Destroy(parent);
        }
        // The first ten rounds let the spare lists grow to the size this pattern needs. After that
        // the room must stay level through 1000 more rounds of 40 children; a list kept on each
        // destroy without being used again would show up as growth.
        for (int i = 0; i < 10; i++) BuildAndDestroyWideObject();
        int room = _host.Lifecycle.SpareChildListRoom;
        for (int i = 0; i < 1000; i++) BuildAndDestroyWideObject();
        Assert.Equal(room, _host.Lifecycle.SpareChildListRoom);
    }

    [Fact]
    public void Physics_steps_are_capped_per_frame_and_the_debt_is_dropped()
    {
        Add(_host.CreateObject("a"), "a");
        // A frame without game time gets the start call over, so that the journal then holds only
        // what the long frame causes.
        _host.Step(0f);
        _journal.Clear();
        _host.Step(1f);
        Assert.Equal(_host.Time.MaxStepsPerFrame, _journal.Count(e => e == "a.fixed"));
        _journal.Clear();
        // If the time beyond the cap were carried over, this short frame would still have physics
        // steps to catch up on. It has none, so a long stall is not paid back in later frames.
        _host.Step(0.01f);
        Assert.DoesNotContain("a.fixed", _journal);
    }

    [Fact]
    public void Component_on_an_inactive_object_is_created_when_the_object_first_becomes_active()
    {
        var parent = _host.CreateObject("parent");
        parent.SetActive(false);
        var child = _host.CreateObject("child", parent.Transform);
        Add(child, "c");
        // A whole frame passes with nothing recorded: the child's own flag is on, but its inactive
        // parent keeps it from being created.
        _host.Step(0.02f);
        Assert.Empty(_journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.create", "c.activate" }, _journal);
        // Creation happens once. Switching the parent off and on again brings only a deactivate
        // and an activate call.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.create", "c.activate", "c.deactivate", "c.activate" }, _journal);
    }

    [Fact]
    public void Every_component_of_a_template_copy_is_created_after_the_whole_tree_exists()
    {
        Recorder? second = null;
        var template = new Template("pair", host =>
        {
            var root = host.CreateObject("root");
            var first = Add(root, "first");
            // Runs during the create call of the first component and reads a local that the
            // builder assigns only later. It sees the second recorder, already relabelled, because
            // create calls wait until the builder has returned.
            first.OnCreateHook = _ => _journal.Add($"sees second: {second is not null && second.Label == "second-configured"}");
            var child = host.CreateObject("child", root.Transform);
            second = Add(child, "second");
            second.Label = "second-configured";
            return root;
        });
        _host.Instantiate(template);
        // The components wake one after the other, each created and then activated, so the second
        // is not yet created while the first is activated.
        Assert.Equal(new[] { "first.create", "sees second: True", "first.activate", "second-configured.create", "second-configured.activate" }, _journal);
    }

    [Fact]
    public void Destroy_at_end_of_frame_runs_after_rendering_and_destroy_after_delay_waits_for_game_time()
    {
        var a = _host.CreateObject("a");
        Add(a, "a");
        var b = _host.CreateObject("b");
        Add(b, "b");
        _host.Step(0.01f);
        _journal.Clear();

        _host.DestroyAtEndOfFrame(a);
        // The delay counts from here: the next two frames add 0.01 + 0.03 = 0.04 s, which is short
        // of 0.05, and the third brings it to 0.06, so b goes in that one.
        _host.Destroy(b, 0.05f);
        Assert.False(a.IsDestroyed);
        _host.Step(0.01f);
        Assert.True(a.IsDestroyed);
        Assert.Contains("a.destroyed", _journal);
        Assert.False(b.IsDestroyed);
        _host.Step(0.03f);
        Assert.False(b.IsDestroyed);
        _host.Step(0.02f);
        Assert.True(b.IsDestroyed);
        // Frame calls are filtered out, leaving the order of the end: deactivated first, then
        // destroyed, each once.
        Assert.Equal(new[] { "b.deactivate", "b.destroyed" }, _journal.Where(e => e.StartsWith("b.") && e != "b.update" && e != "b.fixed").ToArray());
    }

    [Fact]
    public void Scene_switch_happens_at_end_of_frame_and_keeps_survivors()
    {
        _host.Scenes.Register("One", h => Add(h.CreateObject("level-one"), "one"));
        _host.Scenes.Register("Two", h => Add(h.CreateObject("level-two"), "two"));
        _host.Scenes.LoadNow("One");
        var keeper = _host.CreateObject("keeper");
        Add(keeper, "keeper");
        _host.KeepOnLoad(keeper);
        string? loaded = null;
        // Subscribed after the first scene was loaded, so the name it stores can only come from
        // the switch to "Two".
        _host.Scenes.SceneLoaded += s => loaded = s.Name;
        _host.Step(0.01f);
        _journal.Clear();

        // Load only asks for the switch. The old scene stays active and gets one more full frame
        // before it is replaced, whereas LoadNow switches within the call.
        _host.Scenes.Load("Two");
        Assert.Equal("One", _host.Scenes.Active.Name);
        _host.Step(0.01f);

        Assert.Equal("Two", _host.Scenes.Active.Name);
        // The index follows the order of registration from zero, so the second scene registered
        // has 1.
        Assert.Equal(1, _host.Scenes.Active.BuildIndex);
        Assert.Equal("Two", loaded);
        Assert.False(keeper.IsDestroyed);
        Assert.Contains("one.destroyed", _journal);
        Assert.DoesNotContain("keeper.destroyed", _journal);
        // The old scene is torn down completely before the new one is built. "two" has no start or
        // update yet, since it arrives after this frame's updates. Physics calls are left out
        // because their number depends on the time gathered so far.
        Assert.Equal(new[] { "one.update", "keeper.update", "one.deactivate", "one.destroyed", "two.create", "two.activate" },
            _journal.Where(e => !e.EndsWith(".fixed")).ToArray());
    }

    [Fact]
    public void A_scene_about_to_unload_is_announced_while_it_stands_and_what_is_moved_out_of_it_survives()
    {
        _host.Scenes.Register("One", h => Add(h.CreateObject("ring", h.CreateObject("tower").Transform), "ring"));
        _host.Scenes.Register("Two", h => h.CreateObject("other"));
        _host.Scenes.LoadNow("One");
        var shelf = _host.CreateObject("shelf");
        shelf.SetActive(false);
        _host.KeepOnLoad(shelf);
        var one = _host.Scenes.Active;
        GameObject? kept = null;
        // Raised before anything in the scene is destroyed, so a handler can still take objects
        // out. The ring moves under the kept shelf and outlives the scene; because the shelf is
        // inactive, the move deactivates the ring, the last entry expected in the journal.
        _host.Scenes.SceneUnloading += scene =>
        {
            Assert.Same(one, scene);
            Assert.DoesNotContain("ring.destroyed", _journal);
            kept = scene.RootObjects.Single(r => r.Name == "tower").Transform.GetChild(0).GameObject;
            kept.Transform.SetParent(shelf.Transform);
        };
        _host.Scenes.LoadNow("Two");

        Assert.False(kept!.IsDestroyed);
        Assert.Same(shelf.Transform, kept.Transform.Parent);
        Assert.Equal(new[] { "ring.create", "ring.activate", "ring.deactivate" }, _journal.ToArray());
    }

    [Fact]
    public void Components_run_in_creation_order_even_after_reactivation()
    {
        var a = _host.CreateObject("a");
        Add(a, "a");
        Add(_host.CreateObject("b"), "b");
        _host.Step(0.001f);
        // Were a put back at the end of the update list on reactivation, b would run first in the
        // next frame.
        a.SetActive(false);
        a.SetActive(true);
        _journal.Clear();
        _host.Step(0.001f);
        Assert.Equal(new[] { "a.update", "b.update" }, _journal);
    }

    [Fact]
    public void An_exception_in_a_per_frame_call_is_logged_and_the_others_still_run()
    {
        // The throwing component is created first, so the good one comes after it in the pass and
        // would be missed if the exception ended the pass.
        _host.CreateObject("bad").AddComponent<Throwing>();
        Add(_host.CreateObject("good"), "good");
        _host.Step(0.001f);
        Assert.Contains("good.update", _journal);
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("boom"));
    }

    [Fact]
    public void A_component_destroyed_by_an_earlier_one_in_the_same_pass_is_skipped_and_the_rest_keep_their_order()
    {
        // Creation order sets the pass order, so the killer must be made before its victim to
        // destroy it ahead of the victim's turn.
        var killer = _host.CreateObject("killer").AddComponent<Killer>();
        var victim = Add(_host.CreateObject("victim"), "victim");
        Add(_host.CreateObject("after"), "after");
        killer.Victim = victim;
        _host.Step(0.001f);
        _journal.Clear();

        killer.Armed = true;
        _host.Step(0.001f);
        Assert.Equal(new[] { "victim.deactivate", "victim.destroyed", "after.update" }, _journal);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Error);

        // The hole is closed and a newcomer joins after the survivors.
        _journal.Clear();
        Add(_host.CreateObject("new"), "new");
        _host.Step(0.001f);
        _host.Step(0.001f);
        // The start call comes before the frame's updates, and the newcomer then updates after the
        // older component in both frames.
        Assert.Equal(new[] { "new.create", "new.activate", "new.start", "after.update", "new.update", "after.update", "new.update" }, _journal);
    }

    [Fact]
    public void A_destroyed_object_lists_no_children_and_its_list_serves_a_new_parent_alone()
    {
        var old = _host.CreateObject("old");
        var kid = _host.CreateObject("kid", old.Transform);
        _host.CreateObject("grandchild", kid.Transform);
        _host.Destroy(old);
        // The child is emptied too, not only the object that was destroyed: destruction reaches
        // down the whole tree.
        Assert.Empty(old.Transform.Children);
        Assert.Empty(kid.Transform.Children);

        var parent = _host.CreateObject("parent");
        var child = _host.CreateObject("child", parent.Transform);
        var other = _host.CreateObject("other");
        _host.CreateObject("other child", other.Transform);
        // Two new parents take children after the destroy. Each must list its own child alone, and
        // the old object must stay empty, which would fail if a reused list were still shared.
        Assert.Equal(new[] { child.Transform }, parent.Transform.Children);
        Assert.Single(other.Transform.Children);
        Assert.Empty(old.Transform.Children);
    }

    private sealed class Killer : Component
    {
        public Component? Victim;
        public bool Armed;

        protected internal override void OnUpdate()
        {
            // Victim stays set after the destroy, so an armed killer calls Destroy again in later
            // frames; the journal shows that nothing more comes of it.
            if (Armed && Victim is { } v) Host.Destroy(v.GameObject);
        }
    }

    private sealed class Throwing : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
