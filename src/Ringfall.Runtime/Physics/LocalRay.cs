using System.Numerics;
using System.Runtime.Intrinsics;

namespace Ringfall.Runtime.Physics;

/// <summary>
/// A ray in some node's space. The direction is the world direction carried through the same transforms as the
/// origin and never renormalised, so a parameter t names the same world point (and world distance) in every space.
/// </summary>
internal readonly struct LocalRay
{
    public readonly Vector3 Origin;
    public readonly Vector3 Direction;
    public readonly Vector3 InverseDirection;

    public LocalRay(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction;
        InverseDirection = Inverse(direction);
    }

    private LocalRay(Vector3 origin, Vector3 direction, Vector3 inverseDirection)
    {
        Origin = origin;
        Direction = direction;
        InverseDirection = inverseDirection;
    }

    public LocalRay Transformed(in Matrix4x4 m) =>
        new(Vector3.Transform(Origin, m), Vector3.TransformNormal(Direction, m));

    /// <summary>The same ray seen from a frame moved by <paramref name="offset"/> without turning or scaling.</summary>
    public LocalRay Shifted(Vector3 offset) => new(Origin - offset, Direction, InverseDirection);

    public Vector3 At(float t) => Origin + Direction * t;

    // A finite stand-in for 1/0 keeps slab tests free of 0 × ∞ when the origin lies on a face plane.
    private static Vector3 Inverse(Vector3 d)
    {
        var v = d.AsVector128();
        var tiny = Vector128.Create(1e-30f);
        var small = Vector128.LessThan(Vector128.Abs(v), tiny);
        var safe = Vector128.ConditionalSelect(small, Vector128.CopySign(tiny, v), v);
        return (Vector128.Create(1f) / safe).AsVector3();
    }
}
