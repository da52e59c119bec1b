/*
 * Checks StageCreator, a holder that shows one of the rings below it and deactivates the others.
 * Holder builds templates with a chosen number of alternatives; a copy has already made its choice
 * when Instantiate returns, and GenerateOrRefresh chooses again. Later tests put holders through
 * LevelCreator and through the templates of the shipped ring catalogue.
 */
using System.Numerics;
using Ringfall.Game.Content.Rings;
using Ringfall.Game.LevelGen;
using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Tests.LevelGen;

public class StageCreatorTests
{
    private static readonly StageGenerateData Everywhere = new(new LevelRange(-1, -1), 1f);

    /// <summary>A holder with alternative rings placed off its origin and turned, the second one nested a level deeper.</summary>
    private static Template<Stage> Holder(string name, int alternatives) =>
        new(name, host =>
        {
            // The alternatives get placements that can be told apart: the third stands at (3, 5,
            // -2), turned by 60 degrees, inside an extra "Group" object. None starts at the
            // origin, so a ring found there must have been moved by the holder.
            var root = host.CreateObject(name);
            root.AddComponent<StageCreator>();
            var parent = root.Transform;
            for (int i = 0; i < alternatives; i++)
            {
                var ring = host.CreateObject($"Alt {i}", i == 2 ? host.CreateObject("Group", parent).Transform : parent);
                ring.Transform.LocalPosition = new Vector3(i + 1f, 2f * i + 1f, -i);
                ring.Transform.LocalRotation = Transform.AngleAxis(30f * i, Vector3.UnitY);
                ring.AddComponent<Stage>()._recommendStageGenerateData = Everywhere;
            }
            return root;
        });

    /// <summary>
    /// Inactive rings are included because all but the chosen one are switched off.
    /// </summary>
    private static List<Stage> Alternatives(GameObject holder) => holder.GetComponentsInChildren<Stage>(includeInactive: true);

    [Fact]
    public void Each_of_three_alternatives_is_shown_about_a_third_of_the_time_alone_and_at_the_origin()
    {
        using var game = new TestGame(seed: 11);
        var template = Holder("Three", 3);
        var shown = new int[3];
        const int copies = 900;
        for (int n = 0; n < copies; n++)
        {
            // The cast picks the overload that returns the holder's object. Given a
            // Template<Stage>, Instantiate returns the Stage that is shown.
            var copy = game.Host.Instantiate((Template)template);
            var rings = Alternatives(copy);
            Assert.Equal(3, rings.Count);
            var active = rings.Where(r => r.GameObject.ActiveInHierarchy).ToList();
            var only = Assert.Single(active);
            Assert.Same(only, copy.GetComponent<StageCreator>()!.Stage);
            int index = rings.IndexOf(only);
            shown[index]++;
            Assert.Equal(Vector3.Zero, only.Transform.LocalPosition);
            // The index in the list is also the ring's number in Holder, so ring 2 must still be
            // turned by 60 degrees. A dot product near 1 means equal rotations; only the position
            // is reset by the choice.
            var turned = Transform.AngleAxis(30f * index, Vector3.UnitY);
            Assert.True(Quaternion.Dot(turned, only.Transform.LocalRotation) > 0.9999f, "the chosen ring keeps its turn");
            game.Host.Destroy(copy);
        }
        // An even choice gives 300 of 900 copies to each ring; the limits allow 261 to 342.
        foreach (int count in shown) Assert.InRange(count / (double)copies, 0.29, 0.38);
    }

    [Fact]
    public void A_holder_with_one_ring_always_shows_it_at_its_origin()
    {
        using var game = new TestGame(seed: 2);
        for (int n = 0; n < 20; n++)
        {
            // The single ring is built at (1, 1, 0), so the zero position below shows that it is
            // moved even when there is nothing to choose from.
            var copy = game.Host.Instantiate((Template)Holder("One", 1));
            var ring = Assert.Single(Alternatives(copy));
            Assert.True(ring.GameObject.ActiveInHierarchy);
            Assert.Equal(Vector3.Zero, ring.Transform.LocalPosition);
        }
    }

    [Fact]
    public void Drawing_again_deactivates_the_ring_shown_before_when_another_is_chosen()
    {
        using var game = new TestGame(seed: 4);
        var copy = game.Host.Instantiate((Template)Holder("Three", 3));
        var holder = copy.GetComponent<StageCreator>()!;
        var seen = new HashSet<Stage>();
        // A draw may pick the same ring again, so the old ring is checked only when the choice
        // changed. Thirty draws with this seed must reach all three rings.
        for (int n = 0; n < 30; n++)
        {
            var before = holder.Stage!;
            holder.GenerateOrRefresh();
            var after = holder.Stage!;
            seen.Add(after);
            Assert.Single(Alternatives(copy), r => r.GameObject.ActiveInHierarchy);
            // ActiveSelf shows that the ring itself was switched off and is not merely hidden by a
            // parent.
            if (after != before) Assert.False(before.GameObject.ActiveSelf);
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_holder_without_a_ring_logs_one_error_naming_it_and_adds_nothing_to_a_tower()
    {
        using var game = new TestGame(seed: 1);
        var empty = new Template<Stage>("Empty holder", host =>
        {
            var root = host.CreateObject("Empty holder");
            root.AddComponent<StageCreator>();
            return root;
        });
        int errors = game.Host.Log.ErrorCount;
        // The untyped copy succeeds with a null Stage and one logged error. The typed call at the
        // end has no Stage to return and throws instead.
        var copy = game.Host.Instantiate((Template)empty);
        Assert.Equal(errors + 1, game.Host.Log.ErrorCount);
        Assert.Contains("'Empty holder'", game.Host.Log.Entries[^1].Text);
        Assert.Null(copy.GetComponent<StageCreator>()!.Stage);
        Assert.Throws<InvalidOperationException>(() => game.Host.Instantiate(empty));
    }

    [Fact]
    public void A_tower_drawn_from_a_holder_gets_one_ring_per_copy_and_a_rebuild_leaves_no_empty_holder()
    {
        using var game = new TestGame(seed: 6);
        var host = game.Host;
        var root = host.CreateObject("Builder");
        var creator = root.AddComponent<LevelCreator>();
        var start = host.CreateObject("Start", root.Transform).AddComponent<Stage>();
        creator.startStage = start;
        creator.contentTransform = host.CreateObject("Content", root.Transform).Transform;
        creator.stagePrefabs = new List<Template<Stage>> { Holder("Three", 3) };
        creator.Level = 3;

        creator.AutoGenerate();
        var stages = creator.Stages;
        Assert.Equal(LevelCreator.RingCount(3) + 1, stages.Count);
        // Positions are read from the shown rings and not from their holders, so this also proves
        // that the offsets given in Holder do not shift a ring from its slot in the tower.
        for (int i = 1; i < stages.Count; i++)
            Assert.Equal(-creator.startOffset - i * creator.space, stages[i].Transform.Position.Y, 4);
        // A stage is named after its alternative, such as "Alt 1", so more than one name means
        // that the copies choose separately.
        Assert.True(stages.Skip(1).Select(s => s.GameObject.Name).Distinct().Count() > 1, "copies show different alternatives");

        // No frame runs between the rebuild and the count, so the old holders must have left the
        // content object at once. If they stayed, there would be twice as many children.
        creator.AutoGenerate();
        Assert.Equal(LevelCreator.RingCount(3), creator.contentTransform.ChildCount);
    }

    [Fact]
    public void Shipped_holders_become_templates_whose_copies_show_one_of_their_rings()
    {
        using var game = new TestGame(seed: 8);
        var kit = new TowerKit(RingCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "assets", "rings.json")));
        var holders = kit.Catalogue.Designs.Where(d => d.IsHolder && d.Rings.Count >= 2).ToList();
        Assert.True(holders.Count >= 3, "at least three templates hold alternatives");
        // Level 1 must not draw from a holder, so its towers consist of plain rings.
        Assert.All(holders, d => Assert.False(d.Data.Admits(1), $"{d.Name} is not a level-1 template"));
        foreach (var design in holders)
        {
            var template = kit.Templates.Single(t => t.Name == design.Name);
            Assert.Equal(design.Data, template.AssetComponent(game.Host).RecommendStageGenerateData);
            var shown = game.Host.Instantiate(template);
            // The typed call returns the chosen ring, named after the design with a space and more
            // text. Its parent is the object that holds all the alternatives, which are counted
            // next.
            Assert.StartsWith(design.Name + " ", shown.GameObject.Name);
            Assert.Equal(design.Rings.Count, Alternatives(shown.Transform.Parent!.GameObject).Count);
        }
    }
}
