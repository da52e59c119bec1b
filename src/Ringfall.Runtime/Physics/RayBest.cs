using System.Numerics;

namespace Ringfall.Runtime.Physics;

/// <summary>The nearest hit found so far by one ray test, and the filter it applies.</summary>
internal struct RayBest
{
    public float Distance;
    public Collider? Collider;
    public Vector3 LocalNormal;
    public int LayerMask;
    public bool HitTriggers;

    public readonly bool Accepts(Collider c) =>
        (LayerMask & (1 << c.GameObject.Layer)) != 0 && (HitTriggers || !c.IsTrigger);
}
