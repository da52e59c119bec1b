using System.Numerics;
using Ringfall.Game.Play;
using Ringfall.Runtime;
using Ringfall.Runtime.Events;
using Ringfall.Runtime.Guides;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Tools;

/// <summary>
/// A test body with the ball's kind of self-made vertical physics, gravity reversed: each physics step while
/// <see cref="Active"/> it speeds up upwards, bounces off a platform above it (a ray from <c>_size</c> above its
/// centre, only while rising) and moves along its own axes. It logs "Collider:" and the name of every body that
/// enters its trigger volume.
/// </summary>
public sealed class BounceTest : Component
{
    private static readonly Color GuideColor = new(1f, 0.92f, 0.016f, 1f);
    private const int PlatformMask = 1 << Layers.Platform;

    internal float _size;

    private readonly Signal<Action<Collider>> _bouncedSignal = new();

    /// <summary>Raised at every bounce with the collider hit.</summary>
    public event Action<Collider>? Bounced { add => _bouncedSignal.Join(value); remove => _bouncedSignal.Leave(value); }

    /// <summary>Vertical speed in world units per second, positive upwards.</summary>
    public float Velocity { get; set; }

    /// <summary>The body moves only while true; set when the component is created.</summary>
    public bool Active { get; set; }

    protected override void OnCreate() => Active = true;

    protected override void OnFixedUpdate()
    {
        if (!Active) return;
        float dt = Host.Time.FixedStep;
        float gravity = Host.Physics.Gravity.Y;
        if (Velocity > 0f && Host.Physics.Raycast(Transform.Position + Vector3.UnitY * _size, Vector3.UnitY, Velocity * dt + 0.01f, PlatformMask, out var hit))
        {
            Velocity = -Velocity - gravity * dt;
            _bouncedSignal.Raise(hit.Collider);
        }
        Transform.Translate(new Vector3(0f, Velocity * dt, 0f), Space.Self);
        Velocity -= gravity * dt;
    }

    protected override void OnTriggerEnter(Collider other) => Host.Log.Message("Collider:" + other.GameObject.Name);

    protected override void OnDrawGuides(GuideDrawer guides) => guides.WireSphere(Transform.Position, _size, GuideColor);
}
