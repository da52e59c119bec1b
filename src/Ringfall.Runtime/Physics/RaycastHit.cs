using System.Numerics;
using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Physics;

/// <summary>The nearest hit of a ray test.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Transform Transform => Collider.Transform;
    public int Layer => Collider.GameObject.Layer;
}
