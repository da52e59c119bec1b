/*
 * Checks how bodies move when the host steps, and that colliders move with them. Each test sets
 * velocities on a body, runs a fixed number of 0.02 s steps and compares the world placement with
 * a value worked out by hand. Two tests put the body under a moved or tilted parent, so that world
 * and local motion can be told apart.
 */
using System.Numerics;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Tests.Physics;

public class RigidbodyTests
{
    private readonly PhysicsFixture _f = new();

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Body_integrates_gravity_then_velocity_once_per_step(bool useGravity, bool kinematic)
    {
        var parent = _f.Object("scene", new Vector3(0, 10, 0));
        var go = _f.Object("piece", Vector3.Zero, parent.Transform);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = useGravity;
        body.IsKinematic = kinematic;
        body.Velocity = new Vector3(1, 0, 0);
        const int steps = 25;
        const float dt = 0.02f;
        for (int i = 0; i < steps; i++) _f.Host.Step(dt);

        float g = useGravity ? -9.81f : 0f;
        var expected = kinematic ? new Vector3(0, 10, 0)
            : new Vector3(steps * dt, 10f + g * dt * dt * steps * (steps + 1) / 2f, 0);
        PhysicsFixture.Near(expected, go.Transform.Position, 1e-3f);
        Assert.Equal(kinematic ? 0f : g * dt * steps, body.Velocity.Y, 3);
    }

    [Fact]
    public void Angular_velocity_turns_the_world_rotation_about_its_world_axis()
    {
        var parent = _f.Object("tilted", Vector3.Zero);
        // The tilt makes the parent's y axis differ from the world's, so a turn about the local
        // axis would end up elsewhere.
        parent.Transform.LocalRotation = Transform.AngleAxis(90f, Vector3.UnitX);
        var go = _f.Object("piece", Vector3.Zero, parent.Transform);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // The rate is in radians per second: π over 25 steps of 0.02 s is the quarter turn
        // expected below.
        body.AngularVelocity = new Vector3(0, MathF.PI, 0);
        var forward = go.Transform.Forward;
        for (int i = 0; i < 25; i++) _f.Host.Step(0.02f);
        PhysicsFixture.Near(Vector3.Transform(forward, Transform.AngleAxis(90f, Vector3.UnitY)), go.Transform.Forward, 1e-3f);
    }

    [Fact]
    public void Flying_piece_carries_its_collider_along_for_rays()
    {
        var box = _f.Box(Vector3.Zero, new Vector3(1, 0.2f, 1));
        var body = box.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0, 0, 5);
        // Querying before the flight means the later rays also fail if the world keeps the box's
        // first placement.
        Assert.NotNull(_f.Down(new Vector3(0, 5, 0)));
        for (int i = 0; i < 50; i++) _f.Host.Step(0.02f);
        Assert.Null(_f.Down(new Vector3(0, 5, 0)));
        // 50 steps of 0.02 s at speed 5 carry the box 5 along z.
        Assert.Same(box, _f.Down(new Vector3(0, 5, 5))!.Value.Collider);
    }
}
