/*
 * Checks the basic rules of a raycast on unparented or simply parented shapes: which collider is
 * reported, at what distance and with which normal, and what hides a collider from a ray. Each
 * test builds its scene through the fixture and mostly looks straight down from above, so expected
 * distances are the start height minus the height of the top surface. One test instead watches
 * memory, checking that a destroyed object can be collected.
 */
using System.Numerics;

namespace Ringfall.Runtime.Tests.Physics;

public class RaycastTests
{
    private readonly PhysicsFixture _f = new();

    [Theory]
    [InlineData(0f, 0f, true, 4f)]
    [InlineData(0.45f, -0.45f, true, 4f)]
    [InlineData(0.55f, 0f, false, 0f)]
    [InlineData(0f, -0.55f, false, 0f)]
    public void Downward_ray_hits_the_top_of_a_box_or_misses_beside_it(float x, float z, bool hits, float distance)
    {
        // The unit box reaches 0.5 each way, so its top is 4 below the ray's start at y 4.5.
        // Offsets of 0.45 still hit and 0.55 misses.
        _f.Box(Vector3.Zero, Vector3.One);
        var hit = _f.Down(new Vector3(x, 4.5f, z));
        Assert.Equal(hits, hit.HasValue);
        if (!hits) return;
        Assert.Equal(distance, hit!.Value.Distance, 4);
        PhysicsFixture.Near(new Vector3(x, 0.5f, z), hit.Value.Point);
        PhysicsFixture.Near(Vector3.UnitY, hit.Value.Normal);
    }

    [Theory]
    [InlineData(1, 1 << 1, true)]
    [InlineData(1, 1 << 0, false)]
    [InlineData(3, 1 << 3, true)]
    [InlineData(3, ~(1 << 3), false)]
    [InlineData(0, 0, false)]
    public void Layer_mask_selects_which_objects_a_ray_sees(int layer, int mask, bool hits)
    {
        // Bit n of the mask admits layer n: layer 3 is seen with 1 << 3, not with its complement,
        // and a mask of 0 sees nothing.
        _f.Box(Vector3.Zero, Vector3.One, layer: layer);
        Assert.Equal(hits, _f.Down(new Vector3(0, 5, 0), mask: mask).HasValue);
    }

    [Fact]
    public void Nearest_of_several_colliders_is_reported_whatever_their_order()
    {
        // The nearest shape is added between the two others, so neither taking the first nor
        // taking the last would pass.
        var far = _f.Box(new Vector3(0, -3, 0), Vector3.One);
        var near = _f.Sphere(new Vector3(0, 1, 0), 0.5f);
        var middle = _f.Box(new Vector3(0, -1, 0), Vector3.One);
        var hit = _f.Down(new Vector3(0, 5, 0))!.Value;
        Assert.Same(near, hit.Collider);
        // The sphere's top is at 1 + 0.5, so the ray from y 5 travels 3.5.
        Assert.Equal(3.5f, hit.Distance, 4);

        near.Enabled = false;
        Assert.Same(middle, _f.Down(new Vector3(0, 5, 0))!.Value.Collider);
        // Starting at y -2, the ray is already below the middle box, which ends at -1.5.
        Assert.Same(far, _f.Down(new Vector3(0, -2, 0))!.Value.Collider);
    }

    [Fact]
    public void Ray_ignores_the_collider_around_its_origin_and_max_distance_limits_it()
    {
        var own = _f.Sphere(new Vector3(0, 2, 0), 0.3f);
        var floor = _f.Box(Vector3.Zero, new Vector3(4, 1, 4));
        var hit = _f.Down(own.Transform.Position)!.Value;
        // The ray starts at the sphere's centre and still reports the floor, whose top at 0.5 is
        // 1.5 below. A limit of 1.4 falls just short of it.
        Assert.Same(floor, hit.Collider);
        Assert.Equal(1.5f, hit.Distance, 4);
        Assert.Null(_f.Down(own.Transform.Position, distance: 1.4f));
    }

    [Fact]
    public void Switched_off_deactivated_or_destroyed_colliders_leave_queries_at_once()
    {
        var box = _f.Box(Vector3.Zero, Vector3.One);
        var from = new Vector3(0, 5, 0);

        // No frame is stepped between a change and the query after it, so each change has to take
        // effect immediately.
        box.Enabled = false;
        Assert.Null(_f.Down(from));
        box.Enabled = true;
        Assert.NotNull(_f.Down(from));

        var parent = _f.Object("parent", Vector3.Zero);
        box.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        Assert.Null(_f.Down(from));
        parent.SetActive(true);
        Assert.NotNull(_f.Down(from));

        // Destroying the parent takes the box with it, which the collider count confirms.
        _f.Host.Destroy(parent);
        Assert.Null(_f.Down(from));
        Assert.Equal(0, _f.Physics.ActiveColliderCount);
    }

    [Fact]
    public void Objects_whose_colliders_went_are_not_kept_alive_by_the_nodes_the_world_keeps_for_reuse()
    {
        // The ring is built in another method so that no local variable here keeps it alive.
        var gone = BuildAndDestroyARing();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection picks up objects that the first one could only hand to their
        // finalizers.
        GC.Collect();
        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Inlined into the test, the method's locals could stay reachable there during the collection
    /// and make the result depend on the JIT.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference BuildAndDestroyARing()
    {
        var ring = _f.Object("ring", Vector3.Zero);
        for (int k = 0; k < 4; k++) _f.Sector(ring.Transform, k * 90f, 80f);
        // The query makes the world take up the ring's colliders before they go; 40° lies inside
        // the first tile's 0..80.
        Assert.NotNull(_f.Down(PhysicsFixture.AtAngle(40f, 1.5f, 1f)));
        _f.Host.Destroy(ring);
        // A frame lets go of the components waiting for their first run.
        _f.Host.Step(0.02f);
        return new WeakReference(ring);
    }

    [Fact]
    public void Triggers_block_rays_only_when_queries_hit_triggers()
    {
        var trigger = _f.Box(new Vector3(0, 2, 0), Vector3.One);
        trigger.IsTrigger = true;
        var floor = _f.Box(Vector3.Zero, Vector3.One);
        // The trigger lies above the floor, so the floor is reported only because rays pass
        // through triggers by default.
        Assert.Same(floor, _f.Down(new Vector3(0, 5, 0))!.Value.Collider);
        _f.Physics.QueriesHitTriggers = true;
        Assert.Same(trigger, _f.Down(new Vector3(0, 5, 0))!.Value.Collider);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, -1f, 0f)]
    public void Sphere_is_hit_from_every_side_with_the_outward_normal(float dx, float dy, float dz)
    {
        var sphere = _f.Sphere(new Vector3(1, 2, 3), 0.5f);
        var dir = new Vector3(dx, dy, dz);
        var origin = sphere.Transform.Position - dir * 3f;
        // The direction has length 7, yet the distance must come back in world units: 3 to the
        // centre minus the radius 0.5 gives 2.5.
        Assert.True(_f.Physics.Raycast(origin, dir * 7f, 10f, ~0, out var hit));
        Assert.Equal(2.5f, hit.Distance, 4);
        PhysicsFixture.Near(-dir, hit.Normal);
        PhysicsFixture.Near(sphere.Transform.Position - dir * 0.5f, hit.Point);
    }
}
