/*
 * Checks how a ring comes apart when it is taken or smashed, and which colours and materials it
 * ends up with. LooseRing builds a bare ring by hand with no level around it, while
 * TestLevel.Create supplies template rings inside a running level, and some outcomes differ
 * between the two: bare pieces gain a body and are painted red, template pieces switch on the body
 * they carry and take the ball's colour. The tests record pieces, renderers and colours first,
 * then call Take or Break or land the ball, because taking a ring detaches its pieces.
 */
using System.Numerics;
using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Tests.Play;

public class StageTests
{
    /// <summary>
    /// Builds three pieces turned 0, 120 and 240 degrees about the vertical axis. Each has its own
    /// collider and a nested child with another, so the ring has six colliders but only three
    /// direct children. The caller owns the returned game and has to dispose it.
    /// </summary>
    private static (TestGame Game, Stage Ring) LooseRing()
    {
        var game = new TestGame();
        var ring = game.Host.CreateObject("Ring").AddComponent<Stage>();
        for (int i = 0; i < 3; i++)
        {
            var piece = game.Host.CreateObject($"Piece {i}", ring.Transform);
            piece.Transform.LocalRotation = Transform.AngleAxis(i * 120f, Vector3.UnitY);
            piece.AddComponent<SectorCollider>();
            // Starts out static so that a test can see Take clear the flag.
            piece.AddComponent<MeshRenderer>().Static = true;
            var nested = game.Host.CreateObject("Nested", piece.Transform);
            nested.AddComponent<BoxCollider>();
        }
        return (game, ring);
    }

    [Fact]
    public void Take_switches_off_every_collider_and_flings_only_the_direct_children()
    {
        var (game, ring) = LooseRing();
        using var _ = game;
        // Copied to an array beforehand, since the ring has no children left once Take has run.
        var pieces = ring.Transform.Children.ToArray();
        var colliders = ring.GameObject.GetComponentsInChildren<Collider>();
        int taken = 0;
        ring.Taken += _ => taken++;

        ring.Take();

        Assert.All(colliders, c => Assert.False(c.Enabled));
        Assert.Empty(ring.Transform.Children);
        foreach (var piece in pieces)
        {
            Assert.Null(piece.Parent);
            Assert.False(piece.GameObject.GetComponent<MeshRenderer>()!.Static, "a flying piece is no static renderer");
            var body = piece.GameObject.GetComponent<Rigidbody>()!;
            // Compared before any frame runs, so gravity has not yet changed the launch values: 10
            // along the piece's own forward and 3 down, about 10.4 in all. The spin is 2 about a
            // level axis at right angles to forward.
            Assert.Equal(piece.Forward * 10f - Vector3.UnitY * 3f, body.Velocity);
            Assert.Equal(2f * Vector3.Cross(piece.Forward, Vector3.UnitY), body.AngularVelocity);
            Assert.Single(piece.Children);
            // The nested child stays attached and moves with its piece, so it gets no body of its
            // own.
            Assert.Null(piece.GetChild(0).GameObject.GetComponent<Rigidbody>());
        }
        Assert.Equal(1, taken);

        // A repeated Take on an unbroken ring does nothing: it neither throws nor raises the event
        // again.
        ring.Take();
        Assert.Equal(1, taken);
        // The two runs bracket the pieces' lifetime: still there after 1.45 seconds, destroyed by
        // 1.55.
        game.Host.Run(1.45f);
        Assert.All(pieces, p => Assert.False(p.GameObject.IsDestroyed));
        game.Host.Run(0.1f);
        Assert.All(pieces, p => Assert.True(p.GameObject.IsDestroyed));
        Assert.False(ring.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_template_ring_flies_apart_on_the_bodies_it_carries_idle()
    {
        using var t = TestLevel.Create();
        t.Game.Step();
        var ring = t.Rings[1];
        var pieces = ring.Transform.Children.ToArray();
        // Template pieces already hold a disabled body, which Take has to enable instead of adding
        // another.
        Assert.All(pieces, p => Assert.False(p.GameObject.GetComponent<Rigidbody>()!.Enabled));
        var before = pieces.Select(p => p.Position).ToArray();

        ring.Take();
        t.Game.Step(6);
        for (int i = 0; i < pieces.Length; i++)
        {
            var bodies = new List<Rigidbody>();
            // Collects all bodies on the piece, so a second one added by mistake would fail the
            // Single check.
            pieces[i].GameObject.GetComponents(bodies);
            Assert.Single(bodies);
            Assert.True(bodies[0].Enabled);
            Assert.True(pieces[i].Position.Y < before[i].Y, "a thrown piece falls");
        }
    }

    [Fact]
    public void Latches_only_go_to_true_and_a_smashed_ring_cannot_be_taken()
    {
        var (game, ring) = LooseRing();
        using var _ = game;
        int broke = 0;
        ring.Broke += _ => broke++;
        ring.Take();
        ring.Break();
        ring.Break();
        ring.IsBroke = false;
        ring.IsTaken = false;
        Assert.True(ring.IsBroke);
        Assert.True(ring.IsTaken);
        Assert.Equal(1, broke);
        // The ring is both taken and broken here, so being broken outranks the silent return that
        // a repeated Take gets otherwise.
        Assert.Throws<InvalidOperationException>(ring.Take);
    }

    [Fact]
    public void Without_a_level_controller_break_paints_the_pieces_red_and_leaves_shared_materials_alone()
    {
        var (game, ring) = LooseRing();
        using var _ = game;
        var shared = new Material("shared", Color.White);
        var renderers = ring.GameObject.GetComponentsInChildren<MeshRenderer>();
        // All renderers share one material, so painting it directly would turn the shared colour
        // red and fail the last assertion.
        foreach (var r in renderers) r.SharedMaterial = shared;
        ring.Break();
        Assert.All(renderers, r => Assert.Equal(new Color(1f, 0f, 0f, 1f), r.Material.Color));
        Assert.Equal(Color.White, shared.Color);
    }

    [Fact]
    public void A_smashed_ring_takes_the_balls_colour_lit_and_unlit_without_new_materials_and_other_rings_keep_theirs()
    {
        using var t = TestLevel.Create(rings: 2, pattern: "PPPPPPPPH*..");
        t.Game.Step();
        t.FreezeBall();
        t.DropBelow(t.Rings[0]);
        t.Game.Step();
        var ring = t.Rings[1];
        Assert.Same(ring, t.Level.CurrentStage);
        var renderers = ring.GameObject.GetComponentsInChildren<MeshRenderer>();
        Assert.Contains(renderers, r => r.SharedMaterial!.Unlit);
        // Kept by index: entry i belongs to renderers[i], and each piece must keep its lit or
        // unlit kind after the recolouring.
        var unlit = renderers.Select(r => r.SharedMaterial!.Unlit).ToArray();
        // Pairs each material with its colour at this moment, so that a material recoloured in
        // place would show up later.
        var before = renderers.Select(r => (Material: r.SharedMaterial!, r.SharedMaterial!.Color)).Distinct().ToArray();
        var next = t.Rings[2].GameObject.GetComponentsInChildren<MeshRenderer>();
        var nextBefore = next.Select(r => (Material: r.SharedMaterial!, r.SharedMaterial!.Color)).ToArray();

        t.Ball.Boosted = true;
        t.LandOn(ring);
        t.Game.Step(2);

        Assert.True(ring.IsBroke);
        for (int i = 0; i < renderers.Count; i++)
        {
            // No renderer may own a private copy, so the new colour has to arrive by pointing it
            // at another shared material.
            Assert.False(renderers[i].HasOwnMaterial);
            Assert.Equal(t.Ball.NormalColor, renderers[i].SharedMaterial!.Color);
            Assert.Equal(unlit[i], renderers[i].SharedMaterial!.Unlit);
        }
        Assert.All(before, b => Assert.Equal(b.Color, b.Material.Color));
        Assert.Equal(nextBefore, next.Select(r => (Material: r.SharedMaterial!, r.SharedMaterial!.Color)).ToArray());
    }

    [Fact]
    public void A_collider_is_traced_back_to_its_ring()
    {
        var (game, ring) = LooseRing();
        using var _ = game;
        // This collider sits two levels below the ring, so the lookup has to climb past the piece
        // to find the Stage.
        var nested = ring.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<BoxCollider>()!;
        Assert.Same(ring, Stage.GetStage(nested));
    }
}
