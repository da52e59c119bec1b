namespace Ringfall.Runtime.Physics;

/// <summary>A search structure over one node's item bounds (child nodes, then colliders), in that node's space.</summary>
internal interface IItemIndex
{
    /// <summary>Indexes a new item set.</summary>
    void Build(Aabb[] bounds, int count);

    /// <summary>Follows moved bounds of the same item set.</summary>
    void Refit(Aabb[] bounds, int count);

    void Raycast(PhysicsNode owner, in LocalRay ray, ref RayBest best);

    void CollectTriggers(PhysicsNode owner, in Aabb box, List<Collider> into);
}
