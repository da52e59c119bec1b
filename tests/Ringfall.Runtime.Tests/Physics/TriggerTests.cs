/*
 * Checks when overlaps with triggers are reported. Ball and Trigger each attach a Probe, and all
 * probes of a test write to the same journal, so its entries show both who was told and in which
 * order. Steps runs the host, since overlaps are noticed while it steps; tests move or switch
 * things between steps and then read the journal.
 */
using System.Numerics;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Tests.Physics;

public class TriggerTests
{
    private sealed class Probe : Component
    {
        public List<string> Journal { get; init; } = new();

        /// <summary>
        /// Written as receiver&lt;other, so trigger&lt;ball means that the trigger's object was
        /// told about the ball.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"{GameObject.Name}<{other.GameObject.Name}");
    }

    private readonly PhysicsFixture _f = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// Gravity is off even for a non-kinematic ball, so it stays where a test puts it unless the
    /// test turns gravity on.
    /// </summary>
    private GameObject Ball(Vector3 at, bool kinematic)
    {
        var ball = _f.Object("ball", at);
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        var body = ball.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = false;
        ball.AddComponent(new Probe { Journal = _journal });
        return ball;
    }

    /// <summary>
    /// Turns a shape into a trigger and renames its object, so journal entries read the same
    /// whatever the shape.
    /// </summary>
    private Collider Trigger(Collider shape)
    {
        shape.IsTrigger = true;
        shape.GameObject.Name = "trigger";
        shape.GameObject.AddComponent(new Probe { Journal = _journal });
        return shape;
    }

    private void Steps(int n)
    {
        for (int i = 0; i < n; i++) _f.Host.Step(0.02f);
    }

    [Fact]
    public void Enter_is_reported_to_both_objects_once_per_overlap_start()
    {
        Trigger(_f.Box(Vector3.Zero, Vector3.One));
        var ball = Ball(new Vector3(0, 3, 0), kinematic: true);
        Steps(3);
        Assert.Empty(_journal);

        // The ball's lowest point is 0.7 - 0.25 = 0.45, just inside the box top at 0.5. Five steps
        // of overlap must still give only one pair of entries.
        ball.Transform.Position = new Vector3(0, 0.7f, 0);
        Steps(5);
        Assert.Equal(new[] { "trigger<ball", "ball<trigger" }, _journal);

        ball.Transform.Position = new Vector3(0, 3, 0);
        Steps(2);
        ball.Transform.Position = Vector3.Zero;
        Steps(2);
        // Leaving for two steps ends the first overlap, so coming back adds a second pair.
        Assert.Equal(4, _journal.Count);
    }

    /// <summary>
    /// The ball's radius of 0.25 decides: spheres meet below 0.75 between centres. Against the
    /// sector, 0.2 above the top touches and 0.3 beyond the outer wall does not. At 34° the side is
    /// about 0.1 away, at 60° about 0.75.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Shapes => new()
    {
        { "sphere", new Vector3(0, 0.7f, 0), true },
        { "sphere", new Vector3(0, 0.8f, 0), false },
        { "sector", PhysicsFixture.AtAngle(15f, 1.5f, 0.2f), true },
        { "sector", PhysicsFixture.AtAngle(15f, 2.3f, -0.1f), false },
        { "sector", PhysicsFixture.AtAngle(60f, 1.5f, -0.1f), false },
        { "sector", PhysicsFixture.AtAngle(34f, 1.5f, -0.1f), true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Ball_enters_sphere_and_sector_triggers_only_when_their_volumes_meet(string shape, Vector3 at, bool enters)
    {
        Trigger(shape == "sphere" ? _f.Sphere(Vector3.Zero, 0.5f) : _f.Sector(null, 0f, 30f));
        // The ball is moved before the first step, so only its final place counts.
        Ball(new Vector3(20, 0, 0), kinematic: true).Transform.Position = at;
        Steps(1);
        Assert.Equal(enters, _journal.Count > 0);
    }

    [Fact]
    public void Falling_body_enters_a_trigger_and_colliders_without_a_body_do_not()
    {
        Trigger(_f.Box(new Vector3(0, -2, 0), new Vector3(2, 0.2f, 2)));
        // This sphere overlaps the trigger from the start but has no body, so it must leave no
        // entry.
        _f.Sphere(new Vector3(0, -2, 0), 0.3f).GameObject.AddComponent(new Probe { Journal = _journal });
        var ball = Ball(Vector3.Zero, kinematic: false);
        ball.GetComponent<Rigidbody>()!.UseGravity = true;
        // Ten steps drop the ball about 0.22, and it touches the trigger only after falling 1.65.
        // The 40 further steps carry it right through, still with one pair of entries.
        Steps(10);
        Assert.Empty(_journal);
        Steps(40);
        Assert.Equal(new[] { "trigger<ball", "ball<trigger" }, _journal);
    }

    [Fact]
    public void Trigger_switched_off_and_on_while_overlapping_reports_a_new_enter()
    {
        var trigger = Trigger(_f.Box(Vector3.Zero, Vector3.One));
        Ball(Vector3.Zero, kinematic: true);
        Steps(2);
        trigger.Enabled = false;
        Steps(2);
        trigger.Enabled = true;
        Steps(2);
        // The ball never moves, so the second pair comes only from switching the trigger off and
        // on.
        Assert.Equal(4, _journal.Count);
    }
}
