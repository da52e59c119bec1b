using System.Globalization;
using System.Numerics;
using Ringfall.Game.Content.Rings;
using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.UI;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Game.Tests.Play;

public class SplatTests
{
    [Fact]
    public void A_boosted_contact_leaves_a_normal_coloured_splat_on_the_tile_and_it_vanishes_with_the_thrown_piece_to_be_reused()
    {
        using var t = TestLevel.Create();
        t.Game.Step();
        t.FreezeBall();
        t.DropBelow(t.Rings[0]);
        t.Game.Step();
        t.Ball.Boosted = true;
        t.LandOn(t.Rings[1]);
        t.Game.Step(2);

        var splat = t.Game.Host.FindFirst<SpatterTile>()!;
        Assert.Equal(t.Ball.NormalColor, splat.Color);
        Assert.NotNull(splat.GetComponent<SpriteRenderer>()!.Sprite);
        var tile = splat.Transform.Parent!;
        Assert.Equal(Layers.Platform, tile.GameObject.Layer);
        Assert.Null(tile.Parent);
        Assert.Equal(0.005f, splat.Transform.LocalPosition.Y, 3);

        t.Game.Host.Run(1.45f);
        Assert.True(tile.GameObject.ActiveInHierarchy);
        Assert.True(splat.GameObject.ActiveInHierarchy);
        t.Game.Host.Run(0.1f);
        // The piece leaves play (put away for the next tower) without its splat.
        Assert.False(tile.GameObject.ActiveInHierarchy);
        Assert.Equal(0, tile.ChildCount);
        // Gone from the screen with its piece, but kept: the next contact shows the same splat on its new tile.
        Assert.True(splat.IsAlive);
        Assert.False(splat.GameObject.ActiveInHierarchy);
        Assert.Null(splat.Transform.Parent);

        t.LandOn(t.Rings[2]);
        t.Game.Step(2);
        Assert.True(splat.GameObject.ActiveInHierarchy);
        Assert.Equal(Layers.Platform, splat.Transform.Parent!.GameObject.Layer);
        Assert.Equal(t.Ball.NormalColor, splat.Color);
    }

    [Fact]
    public void A_ball_bouncing_in_place_on_the_start_menu_for_a_minute_keeps_a_stack_of_a_few_splats_the_newest_drawn_on_top()
    {
        using var run = GameRun.Playing();
        var laid = new Dictionary<SpatterTile, Quaternion>(ReferenceEqualityComparer.Instance);
        int relaid = 0, objectsAtTenSeconds = 0;
        for (int frame = 1; frame <= 60 * 60; frame++)
        {
            run.Step();
            var drawn = DrawnSplats(run.Host.Rendering);
            for (int i = 0; i < drawn.Count; i++)
            {
                var rotation = drawn[i].Transform.Rotation;
                if (laid.TryGetValue(drawn[i], out var was) && was == rotation) continue;
                // A splat just laid, made or taken again, is drawn over the rest.
                Assert.Equal(drawn.Count - 1, i);
                laid[drawn[i]] = rotation;
                relaid++;
            }
            if (frame == 60 * 10) objectsAtTenSeconds = SplatObjects(run);
        }

        Assert.True(UIManager.Instance!._menuPanel.GameObject.ActiveSelf);
        Assert.True(relaid >= 60, $"only {relaid} splats laid in a minute");
        var stack = DrawnSplats(run.Host.Rendering);
        Assert.Equal(Player.StackDepth, stack.Count);
        foreach (var splat in stack)
        {
            Assert.Same(stack[0].Transform.Parent, splat.Transform.Parent);
            Assert.True(Vector3.Distance(stack[0].Transform.Position, splat.Transform.Position) < 0.01f);
        }
        Assert.Equal(objectsAtTenSeconds, SplatObjects(run));
    }

    // Contacts on ring 1 as angle:step, the angle in degrees round the rod (tiles meet at 15) and the step out from
    // the ball's path a little more than one spot's spread.
    [Theory]
    [InlineData("0:0 0:0 0:0 0:0 0:0 0:0 0:0", 3)]
    [InlineData("0:0 0:1 0:2 0:3 0:4 0:5 0:6", 7)]
    [InlineData("14.9:0 15.1:0 14.9:0 15.1:0 14.9:0 15.1:0 14.9:0 15.1:0", 6)]
    [InlineData("0:0 30:0 0:0 30:0 0:0 30:0 0:0 30:0 0:0 30:0", 6)]
    [InlineData("0:0 0:0 30:0 0:0 0:0 30:0", 5)]
    public void Contacts_stack_no_more_than_three_splats_at_one_spot_of_one_tile_and_leave_their_own_elsewhere(string contacts, int splats)
    {
        using var t = TestLevel.Create();
        t.Game.Step();
        t.FreezeBall();
        foreach (var contact in contacts.Split(' '))
        {
            var parts = contact.Split(':');
            t.Ball.AddBounceEffect(HitOn(t, t.Rings[1], float.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1])));
        }
        t.Game.Step();
        Assert.Equal(splats, DrawnSplats(t.Game.Host.Rendering).Count);
    }

    [Fact]
    public void A_stack_thrown_with_its_piece_comes_back_to_stack_again_elsewhere()
    {
        using var t = TestLevel.Create();
        t.Game.Step();
        t.FreezeBall();
        for (int i = 0; i < 4; i++) t.Ball.AddBounceEffect(HitOn(t, t.Rings[1], 0f, 0));
        var piece = HitOn(t, t.Rings[1], 0f, 0).Transform.GameObject;
        t.Level.Thrown.Add(piece);
        t.Level.Thrown.EndThrow(null);
        t.Game.Host.Run(ThrownPieces.Lifetime + 0.1f);
        Assert.Empty(DrawnSplats(t.Game.Host.Rendering));

        // The pool hands back the splats still remembered at the thrown spot: each counts once at the new one.
        for (int i = 0; i < 4; i++) t.Ball.AddBounceEffect(HitOn(t, t.Rings[2], 0f, 0));
        Assert.Equal(Player.StackDepth, DrawnSplats(t.Game.Host.Rendering).Count);
    }

    /// <summary>The downward test's hit on a ring <paramref name="degrees"/> round the rod, <paramref name="step"/> steps out from the ball's path.</summary>
    private static RaycastHit HitOn(TestLevel t, Stage ring, float degrees, int step)
    {
        float angle = degrees * MathF.PI / 180f;
        float radius = TowerKit.BallRadius + step * 0.08f;
        var above = new Vector3(MathF.Sin(angle) * radius, ring.Transform.Position.Y + 0.5f, MathF.Cos(angle) * radius);
        Assert.True(t.Game.Host.Physics.Raycast(above, -Vector3.UnitY, 1f, Layers.BallTestMask, out var hit));
        return hit;
    }

    /// <summary>The splats the renderer draws, in its order.</summary>
    private static List<SpatterTile> DrawnSplats(RenderRegistry rendering)
    {
        var splats = new List<SpatterTile>();
        for (int i = 0; i < rendering.Sprites.Count; i++)
            if (rendering.Sprites[i]?.GetComponent<SpatterTile>() is { } splat) splats.Add(splat);
        return splats;
    }

    private static int SplatObjects(GameRun run) =>
        run.Host.AllRoots().Sum(root => root.GetComponentsInChildren<SpatterTile>(includeInactive: true).Count);
}
