/*
 * Answers bounds, ray and nearest-point queries for a box, all in the collider's local space.
 * PhysicsNode reads LocalBounds when it refreshes a dirty node, and calls RaycastLocal only once
 * the ray has hit those bounds. The setters mark the node dirty, so a changed box is seen at the
 * next refresh. The queries take half extents from the absolute size, so a negative size acts like
 * its positive.
 */
using System.Numerics;

namespace Ringfall.Runtime.Physics;

/// <summary>An axis-aligned box in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override Aabb LocalBounds()
    {
        var half = Vector3.Abs(_size) * 0.5f;
        return new Aabb(_center - half, _center + half);
    }

    internal override bool RaycastLocal(in LocalRay ray, float maxT, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        var half = Vector3.Abs(_size) * 0.5f;
        var min = _center - half;
        var max = _center + half;
        var o = ray.Origin;
        // The faces count as inside, so a ray that starts on one reports no hit.
        if (o.X >= min.X && o.X <= max.X && o.Y >= min.Y && o.Y <= max.Y && o.Z >= min.Z && o.Z <= max.Z) return false;

        float near = float.NegativeInfinity, far = maxT;
        int axis = -1;
        // Narrows [near, far] to the span inside all three slabs. With centre 0 and size 2, a ray
        // from z = -5 along +z gets near 4 and far 6, so it hits at 4 with normal -z.
        for (int a = 0; a < 3; a++)
        {
            float oa = ShapeMath.Component(o, a), da = ShapeMath.Component(ray.Direction, a);
            float lo = ShapeMath.Component(min, a), hi = ShapeMath.Component(max, a);
            if (MathF.Abs(da) < 1e-20f)
            {
                // A ray parallel to this slab can only hit if it already runs between its planes;
                // skipping also avoids dividing by almost zero.
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > near)
            {
                near = t1;
                axis = a;
            }
            if (t2 < far) far = t2;
            if (near > far) return false;
        }
        // A negative near here means the box lies behind the origin.
        if (axis < 0 || near < 0) return false;
        t = near;
        normal = ShapeMath.Axis(axis, ShapeMath.Component(ray.Direction, axis) > 0 ? -1f : 1f);
        return true;
    }

    internal override Vector3 ClosestPointLocal(Vector3 p)
    {
        var half = Vector3.Abs(_size) * 0.5f;
        return Vector3.Clamp(p, _center - half, _center + half);
    }

    protected internal override void OnDrawGuides(Guides.GuideDrawer guides)
    {
        var m = Transform.LocalToWorld;
        var half = Vector3.Abs(_size) * 0.5f;
        var color = GuideColors.Collider(IsTrigger);
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = _center + new Vector3((i & 1) != 0 ? half.X : -half.X, (i & 2) != 0 ? half.Y : -half.Y, (i & 4) != 0 ? half.Z : -half.Z);
            corners[i] = Vector3.Transform(local, m);
        }
        // Corners whose indices differ in one bit share an edge; starting from the clear bit draws
        // each of the 12 edges once.
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) guides.Line(corners[i], corners[i | bit], color);
    }
}
