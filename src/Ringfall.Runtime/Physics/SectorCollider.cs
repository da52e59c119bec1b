/*
 * Answers bounds, ray and nearest-point queries for a ring sector in local space. A ray is tested
 * against each surface in turn: two caps, the outer and inner walls, and the two flat sides of an
 * open arc. The candidate methods share one running best distance, which each may only lower or
 * equal, so the nearest entry remains at the end. Edge directions come from a cached SectorArc
 * that the angle setters rebuild, and every setter marks the physics node dirty.
 */
using System.Numerics;

namespace Ringfall.Runtime.Physics;

/// <summary>
/// An annular sector extruded along local y: the solid between two radii about the local y axis, between two
/// heights, over an arc of angles. Angles are degrees in the local x–z plane, measured from +z towards +x,
/// so a sector centred on angle 0 faces the object's forward.
/// </summary>
public sealed class SectorCollider : Collider
{
    private float _innerRadius = 0.5f;
    private float _outerRadius = 1f;
    private float _startAngle = -15f;
    private float _sweepAngle = 30f;
    private float _bottom = -0.5f;
    private float _top;
    /// <summary>
    /// Holds the sines and cosines of the two edges, so queries need no trigonometry. It must match
    /// _startAngle and _sweepAngle, so whatever writes either must rebuild it; the literals here
    /// repeat their defaults.
    /// </summary>
    private SectorArc _arc = new(-15f, 30f);

    public float InnerRadius
    {
        get => _innerRadius;
        set { _innerRadius = value; ShapeChanged(); }
    }

    public float OuterRadius
    {
        get => _outerRadius;
        set { _outerRadius = value; ShapeChanged(); }
    }

    /// <summary>Angle where the arc starts, degrees.</summary>
    public float StartAngle
    {
        get => _startAngle;
        set { _startAngle = value; _arc = new SectorArc(_startAngle, _sweepAngle); ShapeChanged(); }
    }

    /// <summary>Angular width of the arc, degrees, 0..360.</summary>
    public float SweepAngle
    {
        get => _sweepAngle;
        set { _sweepAngle = value; _arc = new SectorArc(_startAngle, _sweepAngle); ShapeChanged(); }
    }

    public float Bottom
    {
        get => _bottom;
        set { _bottom = value; ShapeChanged(); }
    }

    public float Top
    {
        get => _top;
        set { _top = value; ShapeChanged(); }
    }

    /// <summary>
    /// Slack for surface tests, scaled to the shape because rounding error grows with the
    /// coordinates. The default shape gets 1e-5 × 2.5 = 2.5e-5. Without it a ray could slip through
    /// the seam between two surfaces.
    /// </summary>
    private float Tolerance => 1e-5f * (1f + _outerRadius + MathF.Abs(_top) + MathF.Abs(_bottom));

    /// <summary>
    /// Works in the x–z plane, with z held in the Y of each Vector2, then adds the heights. The
    /// default sector spans x from -0.26 to 0.26 and z from 0.48, at its inner corners, to 1, where
    /// the arc crosses +z.
    /// </summary>
    internal override Aabb LocalBounds()
    {
        float ri = _innerRadius, ro = _outerRadius;
        if (_arc.Full) return new Aabb(new Vector3(-ro, _bottom, -ro), new Vector3(ro, _top, ro));
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        Include(ref min, ref max, _arc.Start * ri);
        Include(ref min, ref max, _arc.Start * ro);
        Include(ref min, ref max, _arc.End * ri);
        Include(ref min, ref max, _arc.End * ro);
        // The arc reaches further than its ends where it crosses an axis.
        if (_arc.Contains(0, ro, 0)) Include(ref min, ref max, new Vector2(0, ro));
        if (_arc.Contains(ro, 0, 0)) Include(ref min, ref max, new Vector2(ro, 0));
        if (_arc.Contains(0, -ro, 0)) Include(ref min, ref max, new Vector2(0, -ro));
        if (_arc.Contains(-ro, 0, 0)) Include(ref min, ref max, new Vector2(-ro, 0));
        return new Aabb(new Vector3(min.X, _bottom, min.Y), new Vector3(max.X, _top, max.Y));
    }

    private static void Include(ref Vector2 min, ref Vector2 max, Vector2 p)
    {
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }

    /// <summary>
    /// Exact test with no slack; points on the surface count as inside.
    /// </summary>
    private bool Inside(Vector3 p)
    {
        if (p.Y < _bottom || p.Y > _top) return false;
        float r2 = p.X * p.X + p.Z * p.Z;
        return r2 >= _innerRadius * _innerRadius && r2 <= _outerRadius * _outerRadius && _arc.Contains(p.X, p.Z, 0);
    }

    internal override bool RaycastLocal(in LocalRay ray, float maxT, out float t, out Vector3 normal)
    {
        // t doubles as the search limit: a candidate beyond it is refused, so maxT bounds the
        // first hit and each hit bounds the next. On a tie the later surface supplies the normal.
        t = maxT;
        normal = default;
        var o = ray.Origin;
        if (Inside(o)) return false;
        var d = ray.Direction;
        float eps = Tolerance;
        bool found = false;

        // The origin is outside, so the first point of the surface along the ray is where it enters.
        if (MathF.Abs(d.Y) > 1e-20f)
        {
            CapCandidate(ray, _top, 1f, eps, ref t, ref normal, ref found);
            CapCandidate(ray, _bottom, -1f, eps, ref t, ref normal, ref found);
        }
        float a = d.X * d.X + d.Z * d.Z;
        if (a > 1e-20f)
        {
            WallCandidate(ray, a, _outerRadius, 1f, eps, ref t, ref normal, ref found);
            // A zero inner radius leaves no inner wall, and its normal would divide by zero. The
            // sign -1 turns the normal towards the axis, out of the solid.
            if (_innerRadius > 0) WallCandidate(ray, a, _innerRadius, -1f, eps, ref t, ref normal, ref found);
        }
        if (!_arc.Full)
        {
            // StartSide points towards growing angle, which is into the solid at the start edge,
            // so it is negated; at the end edge it already points out.
            SideCandidate(ray, _arc.Start, -_arc.StartSide, eps, ref t, ref normal, ref found);
            SideCandidate(ray, _arc.End, _arc.EndSide, eps, ref t, ref normal, ref found);
        }
        return found;
    }

    private void CapCandidate(in LocalRay ray, float y, float sign, float eps, ref float best, ref Vector3 normal, ref bool found)
    {
        float t = (y - ray.Origin.Y) / ray.Direction.Y;
        if (t < 0 || t > best) return;
        var p = ray.At(t);
        float r2 = p.X * p.X + p.Z * p.Z;
        // Clamped at 0 because squaring a negative radius would give a positive limit and reject
        // points at the axis.
        float ri = MathF.Max(_innerRadius - eps, 0), ro = _outerRadius + eps;
        if (r2 < ri * ri || r2 > ro * ro || !_arc.Contains(p.X, p.Z, eps)) return;
        best = t;
        normal = new Vector3(0, sign, 0);
        found = true;
    }

    /// <summary>
    /// Solves a·t² + 2b·t + c = 0 for the ray's x–z distance from the axis equalling the radius.
    /// From the origin along +z with inner radius 0.5, a = 1, b = 0 and c = -0.25, so the roots are
    /// ±0.5; the negative one is skipped and 0.5 is the hit, with normal -z.
    /// </summary>
    private void WallCandidate(in LocalRay ray, float a, float radius, float sign, float eps, ref float best, ref Vector3 normal, ref bool found)
    {
        var o = ray.Origin;
        var d = ray.Direction;
        float b = o.X * d.X + o.Z * d.Z;
        float c = o.X * o.X + o.Z * o.Z - radius * radius;
        float disc = b * b - a * c;
        if (disc < 0) return;
        float root = MathF.Sqrt(disc);
        // The smaller root comes first, as a is positive. The larger one matters when the first is
        // behind the origin or falls outside the heights or the arc.
        for (int k = 0; k < 2; k++)
        {
            float t = (k == 0 ? -b - root : -b + root) / a;
            if (t < 0 || t > best) continue;
            var p = ray.At(t);
            if (p.Y < _bottom - eps || p.Y > _top + eps || !_arc.Contains(p.X, p.Z, eps)) continue;
            best = t;
            normal = new Vector3(p.X, 0, p.Z) * (sign / radius);
            found = true;
            return;
        }
    }

    /// <summary>
    /// The side's plane contains the y axis, so its equation has no offset term.
    /// </summary>
    private void SideCandidate(in LocalRay ray, Vector2 along, Vector2 outward, float eps, ref float best, ref Vector3 normal, ref bool found)
    {
        float dn = ray.Direction.X * outward.X + ray.Direction.Z * outward.Y;
        if (MathF.Abs(dn) < 1e-20f) return;
        float t = -(ray.Origin.X * outward.X + ray.Origin.Z * outward.Y) / dn;
        if (t < 0 || t > best) return;
        var p = ray.At(t);
        // Signed distance from the axis along the edge, checked as a radius; the far half of the
        // plane gives negative values.
        float s = p.X * along.X + p.Z * along.Y;
        if (s < _innerRadius - eps || s > _outerRadius + eps || p.Y < _bottom - eps || p.Y > _top + eps) return;
        best = t;
        normal = new Vector3(outward.X, 0, outward.Y);
        found = true;
    }

    /// <summary>
    /// Height and plan position are solved apart, since the solid is a straight extrusion.
    /// Math.Clamp throws when its limits are reversed, so the bottom must not exceed the top, nor
    /// the inner radius the outer.
    /// </summary>
    internal override Vector3 ClosestPointLocal(Vector3 p)
    {
        float y = Math.Clamp(p.Y, _bottom, _top);
        var q = new Vector2(p.X, p.Z);
        float r = q.Length();
        Vector2 c;
        // Within the arc the nearest point lies on the same radial line. The length check avoids
        // dividing by zero at the axis, which goes to the edges instead.
        if (r > 1e-12f && _arc.Contains(p.X, p.Z, 0)) c = q * (Math.Clamp(r, _innerRadius, _outerRadius) / r);
        else
        {
            var c0 = OnEdge(q, _arc.Start);
            var c1 = OnEdge(q, _arc.End);
            c = Vector2.DistanceSquared(q, c0) <= Vector2.DistanceSquared(q, c1) ? c0 : c1;
        }
        return new Vector3(c.X, y, c.Y);
    }

    /// <summary>
    /// Because along has unit length, the dot product is the distance along the edge, and clamping
    /// it keeps the point on the solid's part.
    /// </summary>
    private Vector2 OnEdge(Vector2 q, Vector2 along) => along * Math.Clamp(Vector2.Dot(q, along), _innerRadius, _outerRadius);

    protected internal override void OnDrawGuides(Guides.GuideDrawer guides)
    {
        var m = Transform.LocalToWorld;
        var color = GuideColors.Collider(IsTrigger);
        // One segment per 15 degrees or part of it, so 30 degrees gives two segments and three
        // radial lines. At least one is kept because the angles below divide by the count.
        int segments = Math.Max(1, (int)MathF.Ceiling(_sweepAngle / 15f));
        const float k = MathF.PI / 180f;
        for (int i = 0; i <= segments; i++)
        {
            float angle = (_startAngle + _sweepAngle * i / segments) * k;
            var u = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
            var inner = Vector3.Transform(u * _innerRadius + new Vector3(0, _top, 0), m);
            var outer = Vector3.Transform(u * _outerRadius + new Vector3(0, _top, 0), m);
            guides.Line(inner, outer, color);
            // The first angle has no predecessor to join to, so it draws only its radial line.
            if (i == 0) continue;
            float prev = (_startAngle + _sweepAngle * (i - 1) / segments) * k;
            var pu = new Vector3(MathF.Sin(prev), 0, MathF.Cos(prev));
            guides.Line(Vector3.Transform(pu * _innerRadius + new Vector3(0, _top, 0), m), inner, color);
            guides.Line(Vector3.Transform(pu * _outerRadius + new Vector3(0, _top, 0), m), outer, color);
        }
    }
}
