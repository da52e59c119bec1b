/*
 * Covers two small components: BounceTest, a body that moves by its own velocity and bounces off
 * platforms above it, and RandomAnimStarter, which starts an animation at a random point. The
 * bounce tests place a body at the origin, usually with a slab over it, step the host once by a
 * fixed time and compare position and speed with values worked out by hand. The constructor sets
 * the gravity those values rest on, and _bounces collects the colliders that bodies made by Body
 * report.
 */
using System.Numerics;
using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Game.Tools;
using Ringfall.Runtime.Animation;
using Ringfall.Runtime.Guides;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Tests.Tools;

public sealed class SmallUtilitiesTests : IDisposable
{
    private const float Step = 0.02f;
    private const float Gravity = -72f;
    private const float Size = 0.5f;
    private readonly TestGame _game = new();
    private readonly List<Collider> _bounces = new();

    public SmallUtilitiesTests() => _game.Host.Physics.Gravity = new Vector3(0f, Gravity, 0f);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Hooks the body's event to _bounces, so a test that uses a second body clears the list first.
    /// </summary>
    private BounceTest Body(float velocity)
    {
        var go = _game.Host.CreateObject("Body");
        var body = go.AddComponent<BounceTest>();
        body._size = Size;
        body.Velocity = velocity;
        body.Bounced += _bounces.Add;
        return body;
    }

    /// <summary>A slab whose underside lies <paramref name="gap"/> above the body's test-ray start.</summary>
    private BoxCollider Ceiling(float gap, int layer = Layers.Platform)
    {
        var go = _game.Host.CreateObject("Ceiling");
        go.Layer = layer;
        // The last 0.5 is half the slab's height: a gap of 0.1 puts its centre at 1.1 and its
        // underside at 0.6.
        go.Transform.Position = new Vector3(0f, Size + gap + 0.5f, 0f);
        return go.AddComponent<BoxCollider>();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_body_that_is_not_rising_makes_no_ray_test_but_still_moves_and_speeds_up_upwards(float velocity)
    {
        // The slab is nearer than the 0.06 that a speed of 3 covers in one step, so only the lack
        // of upward speed explains the missing bounce.
        Ceiling(0.005f);
        var body = Body(velocity);
        _game.Host.Step(Step);
        Assert.Empty(_bounces);
        // The move uses the speed from before gravity is applied: -3 gives -0.06, and the speed
        // then becomes -3 + 1.44 = -1.56.
        Assert.Equal(velocity * Step, body.Transform.Position.Y, 5);
        Assert.Equal(velocity - Gravity * Step, body.Velocity, 4);
    }

    [Fact]
    public void A_rising_body_bounces_off_a_platform_within_reach_and_passes_other_layers()
    {
        // At speed 10 a step reaches 0.2, twice the gap.
        var ceiling = Ceiling(0.1f);
        var body = Body(10f);
        _game.Host.Step(Step);
        Assert.Same(ceiling, Assert.Single(_bounces));
        // Gravity counts twice in a bouncing step, once at the bounce and once at the end: 10
        // turns into -10 + 1.44 = -8.56, the body moves -0.1712, and the speed ends at -7.12.
        float bounced = -10f - Gravity * Step;
        Assert.Equal(bounced * Step, body.Transform.Position.Y, 5);
        Assert.Equal(bounced - Gravity * Step, body.Velocity, 4);

        // The first pair has to go, or the old platform could still be hit in the second half.
        _game.Host.Destroy(ceiling.GameObject);
        _game.Host.Destroy(body.GameObject);
        _bounces.Clear();
        Ceiling(0.1f, Layers.Enemy);
        var free = Body(10f);
        _game.Host.Step(Step);
        Assert.Empty(_bounces);
        Assert.Equal(10f * Step, free.Transform.Position.Y, 5);
    }

    [Fact]
    public void An_inactive_body_neither_moves_nor_changes_speed_and_a_new_one_starts_active()
    {
        var body = Body(-3f);
        Assert.True(body.Active);
        body.Active = false;
        _game.Host.Step(Step);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        Assert.Equal(-3f, body.Velocity);
    }

    [Fact]
    public void The_body_moves_along_its_own_up_axis()
    {
        var body = Body(5f);
        // A quarter turn about Z points the body's up axis along negative X, so speed 5 moves it
        // by -0.1 in X.
        body.Transform.Rotation = Transform.AngleAxis(90f, Vector3.UnitZ);
        _game.Host.Step(Step);
        Assert.Equal(-5f * Step, body.Transform.Position.X, 5);
        Assert.Equal(0f, body.Transform.Position.Y, 5);
    }

    [Fact]
    public void A_body_entering_the_trigger_is_logged_by_name_and_the_guide_is_a_sphere_of_its_size()
    {
        var body = Body(0f);
        // Holds the body still, so the visitor alone causes the overlap.
        body.Active = false;
        var volume = body.GameObject.AddComponent<SphereCollider>();
        volume.Radius = 1f;
        volume.IsTrigger = true;
        var visitor = _game.Host.CreateObject("Visitor");
        visitor.Transform.Position = new Vector3(0f, 5f, 0f);
        visitor.AddComponent<SphereCollider>().Radius = 0.2f;
        var rb = visitor.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.IsKinematic = true;
        // The visitor spends one step outside the trigger, 5 away against radii of 1 and 0.2, so
        // that moving it to 0.5 counts as entering.
        _game.Host.Step(Step);
        visitor.Transform.Position = new Vector3(0f, 0.5f, 0f);
        _game.Host.Step(Step);
        Assert.Single(_game.Host.Log.Entries, e => e.Text == "Collider:Visitor");

        var guides = new GuideDrawer();
        guides.CollectFrom(_game.Host);
        Assert.Contains(guides.SphereList, s => s.Center == body.Transform.Position && s.Radius == Size);
    }

    [Fact]
    public void Copies_start_their_animation_at_independent_random_points_of_the_current_state()
    {
        var template = new Template("Spinner", host =>
        {
            var go = host.CreateObject("Spinner");
            var animator = go.AddComponent<Animator>();
            animator.AddState(new AnimatorState("Spin", 2f, loop: true, null));
            animator.AddState(new AnimatorState("Other", 1f, loop: true, null));
            go.AddComponent<RandomAnimStarter>();
            return go;
        });
        // With 200 even draws the mean has a spread of about 0.02, so 0.4 to 0.6 leaves some five
        // times that on either side, and a run with no draw in an outer tenth is next to
        // impossible.
        var animators = Enumerable.Range(0, 200).Select(_ => _game.Host.Instantiate(template).GetComponent<Animator>()!).ToList();
        // A step of zero seconds adds no playing time, so the times read are the starting points
        // themselves.
        _game.Host.Step(0f);
        var times = animators.Select(a => a.GetCurrentStateInfo(0)).ToList();
        Assert.All(times, t => Assert.True(t.IsName("Spin")));
        Assert.All(times, t => Assert.InRange(t.NormalizedTime, 0f, 1f));
        Assert.True(times.Select(t => t.NormalizedTime).Distinct().Count() > 190, "copies start at different points");
        Assert.InRange(times.Average(t => t.NormalizedTime), 0.4, 0.6);
        Assert.Contains(times, t => t.NormalizedTime < 0.1f);
        Assert.Contains(times, t => t.NormalizedTime > 0.9f);
    }
}
