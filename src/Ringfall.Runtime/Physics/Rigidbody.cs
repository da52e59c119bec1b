using System.Numerics;
using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Physics;

/// <summary>
/// A body moved by the physics step: gravity, linear velocity (units per second) and angular velocity
/// (radians per second, world axes). A kinematic body is not moved but takes part in trigger contacts.
/// Bodies do not collide; they only fly.
/// </summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }

    protected internal override void OnActivate() => Host.Physics.AddBody(this);

    protected internal override void OnDeactivate() => Host.Physics.RemoveBody(this);

    internal void Integrate(Vector3 gravity, float dt)
    {
        if (IsKinematic) return;
        if (UseGravity) Velocity += gravity * dt;
        var t = Transform;
        if (Velocity != Vector3.Zero) t.Position += Velocity * dt;
        var w = AngularVelocity;
        float rate = w.Length();
        if (rate > 0)
            t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / rate, rate * dt) * t.Rotation);
    }

    /// <summary>The nearest active body on the collider's object or its ancestors, if any.</summary>
    internal static Rigidbody? Of(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody body && body.IsActiveNow) return body;
        }
        return null;
    }
}
