/*
 * Checks what a Template gives back when it is copied or asked for its asset, and how a part kept
 * from earlier joins a new tree through Host.Adopt. Typed templates answer a component:
 * Instantiate for a live copy, AssetComponent for the template's own tree, whose components do not
 * wake. In the adoption tests recorders write into a journal, which shows when a component wakes
 * and in what order.
 */
using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Tests.Scene;

public class TemplateTests
{
    private sealed class Marker : Component;

    private readonly Host _host = new(new HostOptions { Seed = 1 });

    [Fact]
    public void A_typed_copy_answers_its_root_component_even_when_the_root_starts_inactive()
    {
        var template = new Template<Marker>("Hidden", h =>
        {
            var go = h.CreateObject("Hidden");
            go.AddComponent<Marker>();
            go.SetActive(false);
            return go;
        });
        var copy = _host.Instantiate(template);
        Assert.Equal("Hidden", copy.GameObject.Name);
        // The asset's component belongs to a separate tree, so changing a copy does not touch it.
        Assert.NotSame(copy, template.AssetComponent(_host));
    }

    [Fact]
    public void A_holder_copy_answers_the_component_it_shows_and_one_that_shows_none_throws()
    {
        var holder = new Template<Marker>("Holder", h =>
        {
            var root = h.CreateObject("Holder");
            var hidden = h.CreateObject("A", root.Transform);
            hidden.AddComponent<Marker>();
            hidden.SetActive(false);
            h.CreateObject("B", root.Transform).AddComponent<Marker>();
            return root;
        });
        // The root has no Marker, so the copy answers the one on an active child and passes over
        // the inactive "A". The asset answers "A", active or not.
        Assert.Equal("B", _host.Instantiate(holder).GameObject.Name);
        Assert.Equal("A", holder.AssetComponent(_host).GameObject.Name);

        var empty = new Template<Marker>("Empty", h => h.CreateObject("Empty"));
        Assert.Throws<InvalidOperationException>(() => _host.Instantiate(empty));
        Assert.Throws<InvalidOperationException>(() => empty.AssetComponent(_host));
    }

    /// <summary>A kept part: an object with a recorder, put aside under an inactive shelf after it once ran.</summary>
    private (GameObject Part, Recorder Recorder, GameObject Shelf) KeptPart(List<string> journal)
    {
        var shelf = _host.CreateObject("Shelf");
        shelf.SetActive(false);
        var part = _host.CreateObject("Part");
        var recorder = part.AddComponent(new Recorder { Journal = journal, Label = "kept" });
        // The part was active and has been created by now, so moving it under the inactive shelf
        // deactivates it. The journal is cleared afterwards, and a later wake then shows as
        // "kept.activate" without a create.
        part.Transform.SetParent(shelf.Transform, keepWorldPlacement: false);
        journal.Clear();
        return (part, recorder, shelf);
    }

    [Fact]
    public void A_kept_part_adopted_while_a_copy_is_built_wakes_with_the_copy_in_the_order_it_was_placed()
    {
        var journal = new List<string>();
        var (part, recorder, _) = KeptPart(journal);
        part.Transform.LocalPosition = new System.Numerics.Vector3(5, 0, 0);
        var template = new Template("Ring", h =>
        {
            var root = h.CreateObject("Ring");
            root.AddComponent(new Recorder { Journal = journal, Label = "first" });
            // Adoption during a build must not wake the part yet: the journal stays empty until
            // the builder returns and the whole tree wakes in order.
            h.Adopt(part, root.Transform);
            Assert.Empty(journal);
            Assert.False(recorder.IsActiveAndEnabled);
            h.CreateObject("Last", root.Transform).AddComponent(new Recorder { Journal = journal, Label = "last" });
            return root;
        });
        var copy = _host.Instantiate(template, new System.Numerics.Vector3(0, -3, 0), System.Numerics.Quaternion.Identity);

        // The kept part takes its turn between the first and last component, by its place in the
        // tree, although it was made before both.
        Assert.Equal(new[] { "first.create", "first.activate", "kept.activate", "last.create", "last.activate" }, journal);
        Assert.True(recorder.IsActiveAndEnabled);
        Assert.Same(copy.Transform, part.Transform.Parent);
        Assert.Same(copy.Scene, part.Scene);
        // Adopt keeps the local placement: the part's (5, 0, 0) under a root at (0, -3, 0) gives
        // (5, -3, 0) in the world.
        Assert.Equal(new System.Numerics.Vector3(5, -3, 0), part.Transform.Position);
    }

    [Fact]
    public void A_kept_part_adopted_into_an_asset_copy_never_wakes_and_outside_a_build_it_wakes_at_once()
    {
        var journal = new List<string>();
        var (part, recorder, _) = KeptPart(journal);
        var template = new Template<Recorder>("Ring", h =>
        {
            var root = h.CreateObject("Ring");
            root.AddComponent(new Recorder { Journal = journal, Label = "ring" });
            h.Adopt(part, root.Transform);
            return root;
        });
        // Builds the asset tree, in which neither the new recorder nor the adopted one may wake.
        template.AssetComponent(_host);
        Assert.Empty(journal);
        Assert.False(recorder.IsActiveAndEnabled);

        var (other, otherRecorder, _) = KeptPart(journal);
        var parent = _host.CreateObject("Parent");
        // With no build under way there is nothing to wait for, so the part wakes inside the call.
        _host.Adopt(other, parent.Transform);
        Assert.Equal(new[] { "kept.activate" }, journal);
        Assert.True(otherRecorder.IsActiveAndEnabled);

        // A destroyed object cannot be adopted again; the attempt throws.
        _host.Destroy(other);
        Assert.Throws<InvalidOperationException>(() => _host.Adopt(other, parent.Transform));
    }
}
