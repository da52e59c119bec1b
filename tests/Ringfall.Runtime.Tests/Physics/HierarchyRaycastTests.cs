/*
 * Checks that raycasts follow colliders through the transform hierarchy: rotated and scaled
 * parents, turns, reparenting and destruction. xUnit makes a new instance per test case, so each
 * starts with its own fixture and world. The smaller tests place a few colliders, query, change a
 * transform and query again. The last one has BuildTower fill a tower, then compares the world's
 * answer with BruteForce, which tries the colliders one by one, while the tower keeps changing.
 */
using System.Numerics;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Tests.Physics;

public class HierarchyRaycastTests
{
    private readonly PhysicsFixture _f = new();

    [Fact]
    public void Ray_hits_a_box_under_a_rotated_non_uniformly_scaled_parent_in_world_units()
    {
        var parent = _f.Object("parent", new Vector3(10, 0, 0));
        parent.Transform.LocalRotation = Transform.AngleAxis(90f, Vector3.UnitZ);
        // The box centre lands at (10, 2, 0). Its unit size becomes 2 along world y (1 to 3) and 3
        // along world x (8.5 to 11.5), so the ray from y 10 travels 7 and the one from x 0 travels
        // 8.5.
        parent.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        // Local x maps onto world y (scaled by 2), local y onto world −x (scaled by 3).
        var box = _f.Box(new Vector3(1, 0, 0), Vector3.One, parent.Transform);

        var hit = _f.Down(new Vector3(10, 10, 0))!.Value;
        Assert.Same(box, hit.Collider);
        Assert.Equal(10f - 3f, hit.Distance, 4);
        PhysicsFixture.Near(Vector3.UnitY, hit.Normal);

        Assert.True(_f.Physics.Raycast(new Vector3(0, 2, 0), Vector3.UnitX, 20f, ~0, out var side));
        Assert.Equal(10f - 1.5f, side.Distance, 4);
        PhysicsFixture.Near(-Vector3.UnitX, side.Normal);
    }

    [Fact]
    public void Normal_under_a_squashing_parent_stays_perpendicular_to_the_face()
    {
        // A box turned 45° inside a parent stretched along x: its faces no longer meet at right angles in world space.
        var parent = _f.Object("parent", Vector3.Zero);
        parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = _f.Box(Vector3.Zero, Vector3.One, parent.Transform);
        box.Transform.LocalRotation = Transform.AngleAxis(45f, Vector3.UnitZ);

        // Left of the top corner the ray meets the face whose local normal is +y.
        Assert.True(_f.Physics.Raycast(new Vector3(-0.5f, 5f, 0), -Vector3.UnitY, 10f, ~0, out var hit));
        var m = box.Transform.LocalToWorld;
        // The normal is built from two edges of the face carried into world space, z cross x
        // giving +y, because edges stay in the face under any scale while a normal does not.
        var face = Vector3.Normalize(Vector3.Cross(Vector3.TransformNormal(Vector3.UnitZ, m), Vector3.TransformNormal(Vector3.UnitX, m)));
        PhysicsFixture.Near(face, hit.Normal);
        // Simply transforming the local normal gives about (-0.89, 0.45), while the true one is
        // about (-0.45, 0.89). The gap of roughly 0.63 shows that this scene can tell the two
        // apart.
        Assert.True(Vector3.Distance(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, m)), hit.Normal) > 0.1f);
    }

    [Fact]
    public void Turning_the_tower_root_after_a_query_moves_what_the_next_query_hits()
    {
        var root = _f.Object("tower", Vector3.Zero);
        var content = _f.Object("content", Vector3.Zero, root.Transform);
        var ring = _f.Object("ring", new Vector3(0, 2, 0), content.Transform);
        var tile = _f.Sector(ring.Transform, 0f, 30f);
        var probe = PhysicsFixture.AtAngle(15f, 1.5f, 5f);

        // This query comes before the turn on purpose: a placement the world kept from it would be
        // stale afterwards, and the next two asserts would fail.
        Assert.Same(tile, _f.Down(probe)!.Value.Collider);
        root.Transform.Rotate(Vector3.UnitY, 90f);
        Assert.Null(_f.Down(probe));
        // A turn of 90° about y carries the tile's arc from 0..30 to 90..120, so the old probe at
        // 15° now belongs at 105°. The ring's height of 2 is unchanged, hence the distance 5 - 2 =
        // 3.
        Assert.Same(tile, _f.Down(PhysicsFixture.AtAngle(105f, 1.5f, 5f))!.Value.Collider);
        Assert.Equal(3f, _f.Down(PhysicsFixture.AtAngle(105f, 1.5f, 5f))!.Value.Distance, 4);
    }

    [Fact]
    public void Reparenting_a_collider_moves_it_with_its_new_parent()
    {
        var a = _f.Object("a", new Vector3(-5, 0, 0));
        var b = _f.Object("b", new Vector3(5, 0, 0));
        var box = _f.Box(Vector3.Zero, Vector3.One, a.Transform);
        Assert.NotNull(_f.Down(new Vector3(-5, 5, 0)));

        // Without keeping the placement, the local position (0, 0, 0) now counts from b, so the
        // box jumps from x -5 to x 5.
        box.Transform.SetParent(b.Transform, keepWorldPlacement: false);
        Assert.Null(_f.Down(new Vector3(-5, 5, 0)));
        Assert.Same(box, _f.Down(new Vector3(5, 5, 0))!.Value.Collider);

        // Detached with its placement kept, the box stays at x 5. Moving b to 50 then shows that
        // the old parent no longer carries it.
        box.Transform.SetParent(null, keepWorldPlacement: true);
        b.Transform.LocalPosition = new Vector3(50, 0, 0);
        Assert.Same(box, _f.Down(new Vector3(5, 5, 0))!.Value.Collider);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Broad_phase_agrees_with_testing_every_collider_on_a_turning_tower(bool onNodesOfATornDownTower)
    {
        if (onNodesOfATornDownTower)
        {
            // A taller tower of other rings, queried so its nodes are in use, then destroyed: the next takes its nodes.
            var oldPieces = new List<Collider>();
            var old = BuildTower(new Random(3), 30, new List<Collider>(), new List<GameObject>(), oldPieces);
            // Distance 40 from y 0.5 reaches past the lowest of the 30 rings at y -34.8, so a tile
            // left out of one ring does not end the search.
            Assert.NotNull(_f.Down(PhysicsFixture.AtAngle(40f, 1.4f, 0.5f), distance: 40f));
            _f.Host.Destroy(old);
            // The loose pieces have no parent, so destroying the root does not take them along.
            foreach (var piece in oldPieces) _f.Host.Destroy(piece.GameObject);
        }
        var rng = new Random(7);
        var all = new List<Collider>();
        var rings = new List<GameObject>();
        var pieces = new List<Collider>();
        var root = BuildTower(rng, 20, all, rings, pieces);

        int hits = 0;
        for (int frame = 0; frame < 40; frame++)
        {
            // The turn grows from 7° to 46° per frame, so successive frames do not repeat the same
            // angular step.
            root.Transform.Rotate(Vector3.UnitY, 7f + frame);
            // Pieces drift and one ring slides, so the indexes refit between queries as well as rebuild.
            foreach (var p in pieces) p.Transform.Position += new Vector3(0.3f, -0.2f, 0.1f);
            rings[frame % rings.Count].Transform.LocalPosition += new Vector3(0, 0.5f, 0);
            // The destroyed ring's tiles stay in the list, so from here on BruteForce depends on
            // its active check to pass over them.
            if (frame == 20) _f.Host.Destroy(rings[3]);
            // A random ray, one dropped onto a drifting piece and one onto a tile of the sliding ring.
            var ringTop = rings[frame % rings.Count].Transform.Position + PhysicsFixture.AtAngle(rng.Next(360), 1.4f, 0.5f);
            // The random origin lies between y 2 and -22, about the tower's height. Its direction
            // is steep on even frames and nearly flat on odd ones, so rays cross few or many
            // columns of tiles.
            var rays = new[]
            {
                (new Vector3(rng.NextSingle() * 6 - 3, 2f - rng.NextSingle() * 24f, rng.NextSingle() * 6 - 3),
                    Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, frame % 2 == 0 ? -1f : -0.1f, rng.NextSingle() - 0.5f))),
                (pieces[frame % pieces.Count].Transform.Position + new Vector3(0.05f, 1f, 0.05f), -Vector3.UnitY),
                (ringTop, -Vector3.UnitY),
            };
            foreach (var (origin, dir) in rays)
            {
                bool got = _f.Physics.Raycast(origin, dir, 6f, ~0, out var hit);
                var expected = BruteForce(all, origin, dir, 6f);
                // A hit on one side only is a failure too, so this also catches colliders that the
                // broad phase wrongly drops.
                Assert.Equal(expected.HasValue, got);
                if (!got) continue;
                hits++;
                Assert.Equal(expected!.Value.Distance, hit.Distance, 3);
                Assert.Same(expected.Value.Collider, hit.Collider);
            }
        }
        // 40 frames of 3 rays give at most 120 hits. The lower bound keeps the test from passing
        // on rays that mostly miss in both searches.
        Assert.InRange(hits, 40, 120);
    }

    /// <summary>Rings of sector tiles, some left out, under a content object under the root; loose boxes beside them.</summary>
    private GameObject BuildTower(Random rng, int ringCount, List<Collider> all, List<GameObject> rings, List<Collider> pieces)
    {
        // The random draws happen in a fixed order, so a seed always gives the same tower. Adding,
        // removing or moving a draw changes everything built after it, and the rays too when the
        // generator is used further.
        var root = _f.Object("tower", Vector3.Zero);
        var content = _f.Object("content", Vector3.Zero, root.Transform);
        for (int r = 0; r < ringCount; r++)
        {
            var ring = _f.Object("ring", new Vector3(0, -r * 1.2f, 0), content.Transform);
            rings.Add(ring);
            ring.Transform.LocalRotation = Transform.AngleAxis(rng.Next(360), Vector3.UnitY);
            for (int k = 0; k < 12; k++)
                if (rng.Next(5) > 0) all.Add(_f.Sector(ring.Transform, k * 30f, 27f, 0.6f, 2.2f, -0.3f, 0f));
        }
        // These boxes hang under no parent, so the root's turn does not move them; only the
        // caller's drift does.
        for (int i = 0; i < 10; i++)
        {
            var piece = _f.Box(new Vector3(rng.Next(-3, 4), -rng.Next(20), rng.Next(-3, 4)), new Vector3(0.5f, 0.2f, 0.8f));
            // With w fixed at 1 the quaternion has a length of at least 1, so normalizing it
            // cannot divide by zero.
            piece.Transform.LocalRotation = Quaternion.Normalize(new Quaternion(rng.NextSingle(), rng.NextSingle(), rng.NextSingle(), 1));
            all.Add(piece);
            pieces.Add(piece);
        }
        return root;
    }

    /// <summary>
    /// Gives the nearest hit within max, or null when nothing is hit. The direction must have
    /// length 1 for the distances to be in world units.
    /// </summary>
    private static (float Distance, Collider Collider)? BruteForce(List<Collider> all, Vector3 origin, Vector3 dir, float max)
    {
        (float, Collider)? best = null;
        foreach (var c in all)
        {
            if (!c.IsActiveAndEnabled) continue;
            var m = c.Transform.WorldToLocal;
            // The local direction is not normalized again, so t means the same length along the
            // world ray for every collider, whatever its scale, and hits can be compared directly.
            var ray = new LocalRay(Vector3.Transform(origin, m), Vector3.TransformNormal(dir, m));
            // The best distance so far becomes the limit for the next collider, so a later hit
            // replaces the best only when it lies within that distance.
            if (c.RaycastLocal(ray, best?.Item1 ?? max, out float t, out _)) best = (t, c);
        }
        return best;
    }
}
