/*
 * Checks when a jump boost pickup takes effect: a live ball gets the boost and uses the pickup up,
 * while a dead ball or an untagged body leaves it in place. PickupUnderBall builds the level and a
 * trigger clear of the ball, and the test then moves a body into it and steps the game so the
 * overlap is noticed.
 */
using System.Numerics;
using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime.Physics;

namespace Ringfall.Game.Tests.Play;

public class JumpBoostTests
{
    /// <summary>A pickup's trigger just below the frozen ball, which is then let fall into it.</summary>
    private static (TestLevel Level, JumpBoost Pickup) PickupUnderBall()
    {
        var t = TestLevel.Create();
        t.Game.Step();
        t.FreezeBall();
        var go = t.Game.Host.CreateObject("Pickup");
        go.Layer = Layers.IgnoredByBall;
        // At 1.2 below the ball's centre with a radius of 0.45, the trigger's top is 0.75 below
        // that centre.
        go.Transform.Position = t.Ball.Transform.Position - Vector3.UnitY * 1.2f;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = 0.45f;
        trigger.IsTrigger = true;
        return (t, go.AddComponent<JumpBoost>());
    }

    private static void FallInto(TestLevel t, JumpBoost pickup)
    {
        // The frozen ball will not drop by itself, so it is moved straight to the trigger's
        // centre.
        t.Ball.Transform.Position = pickup.Transform.Position;
        t.Game.Step(2);
    }

    [Fact]
    public void A_live_ball_passing_through_is_boosted_and_the_pickup_goes()
    {
        var (t, pickup) = PickupUnderBall();
        using var _ = t;
        FallInto(t, pickup);
        Assert.True(t.Ball.Boosted);
        Assert.True(pickup.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_dead_ball_leaves_the_pickup_where_it_is()
    {
        var (t, pickup) = PickupUnderBall();
        using var _ = t;
        t.Ball.IsDied = true;
        FallInto(t, pickup);
        Assert.False(t.Ball.Boosted);
        Assert.False(pickup.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_body_without_the_player_tag_passes_through_without_effect()
    {
        var (t, pickup) = PickupUnderBall();
        using var _ = t;
        var other = t.Game.Host.CreateObject("Rock");
        other.AddComponent<SphereCollider>().Radius = 0.3f;
        // Kinematic, so gravity does not carry it out of the trigger during the steps.
        other.AddComponent<Rigidbody>().IsKinematic = true;
        other.Transform.Position = pickup.Transform.Position;
        t.Game.Step(2);
        Assert.False(pickup.GameObject.IsDestroyed);
        Assert.False(t.Ball.Boosted);
    }
}
