/*
 * Answers bounds, ray and nearest-point queries for a sphere in local space, without applying the
 * object's scale. Setting the centre or radius stores the value, then calls ShapeChanged. Guide
 * drawing works in world space and scales the radius by the largest axis scale.
 */
using System.Numerics;

namespace Ringfall.Runtime.Physics;

/// <summary>A sphere in the object's local space.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override Aabb LocalBounds()
    {
        var r = new Vector3(MathF.Abs(_radius));
        return new Aabb(_center - r, _center + r);
    }

    internal override bool RaycastLocal(in LocalRay ray, float maxT, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        var m = ray.Origin - _center;
        float c = Vector3.Dot(m, m) - _radius * _radius;
        // A ray starting inside or on the sphere reports no hit.
        if (c <= 0) return false;
        var d = ray.Direction;
        float a = Vector3.Dot(d, d);
        float b = Vector3.Dot(m, d);
        float disc = b * b - a * c;
        if (a <= 0 || b >= 0 || disc < 0) return false;
        // The smaller root is the entry point, in multiples of the direction's length: a = 1, b =
        // -3, c = 8 give t = 2.
        t = (-b - MathF.Sqrt(disc)) / a;
        if (t > maxT) return false;
        normal = (ray.At(t) - _center) / _radius;
        return true;
    }

    internal override Vector3 ClosestPointLocal(Vector3 p)
    {
        var d = p - _center;
        float len = d.Length();
        // A point inside returns itself, so TriggerContacts.Overlaps measures a zero gap.
        return len <= _radius ? p : _center + d * (_radius / len);
    }

    protected internal override void OnDrawGuides(Guides.GuideDrawer guides)
    {
        var s = Transform.LossyScale;
        float scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        guides.WireSphere(Transform.TransformPoint(_center), _radius * scale, GuideColors.Collider(IsTrigger));
    }
}
