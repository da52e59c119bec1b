using System.Numerics;
using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Physics;

/// <summary>
/// A body moved by the physics step: gravity, linear velocity (units per second) and angular velocity
/// (radians per second, world axes). A kinematic body is not moved but takes part in trigger contacts.
/// </summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }
}
