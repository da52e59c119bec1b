using System.Numerics;
using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Physics;

/// <summary>
/// A physics shape on a scene object, defined in the object's local space. It takes part in queries exactly while
/// it is active (enabled and its object active in the hierarchy).
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    internal PhysicsNode? Node;
    internal int IndexInNode = -1;

    /// <summary>A trigger volume reports overlaps instead of blocking rays (unless queries are asked to hit triggers).</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>A world-space box around the shape (its local bounds carried through the world matrix).</summary>
    public Rendering.Bounds WorldBounds
    {
        get
        {
            var b = LocalBounds().Transformed(Transform.LocalToWorld);
            return new Rendering.Bounds(b.Min, b.Max);
        }
    }

    /// <summary>Call after changing a shape parameter so the broad phase sees it.</summary>
    protected void ShapeChanged() => Node?.MarkSubtreeDirty();

    internal abstract Aabb LocalBounds();

    /// <summary>
    /// Where the ray first enters the shape within [0, maxT], with the local outward normal there.
    /// False when it misses or when the origin lies inside the shape.
    /// </summary>
    internal abstract bool RaycastLocal(in LocalRay ray, float maxT, out float t, out Vector3 normal);

    /// <summary>The point of the shape nearest to a local point (the point itself when inside).</summary>
    internal abstract Vector3 ClosestPointLocal(Vector3 p);

    protected internal override void OnActivate() => Host.Physics.Register(this);

    protected internal override void OnDeactivate() => Host.Physics.Unregister(this);
}
