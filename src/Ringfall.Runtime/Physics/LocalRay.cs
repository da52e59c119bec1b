using System.Numerics;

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
        InverseDirection = new Vector3(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
    }

    // A finite stand-in for 1/0 keeps slab tests free of 0 × ∞ when the origin lies on a face plane.
    private static float Inverse(float d) => MathF.Abs(d) < 1e-30f ? (float.IsNegative(d) ? -1e30f : 1e30f) : 1f / d;

    public LocalRay Transformed(in Matrix4x4 m) =>
        new(Vector3.Transform(Origin, m), Vector3.TransformNormal(Direction, m));

    public Vector3 At(float t) => Origin + Direction * t;
}
