using System.Numerics;

namespace Ringfall.Runtime.Physics;

/// <summary>An axis-aligned box used by the broad phase; an empty box has Min above Max.</summary>
internal readonly struct Aabb
{
    public static readonly Aabb Empty = new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    public readonly Vector3 Min;
    public readonly Vector3 Max;

    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public bool IsEmpty => Min.X > Max.X;

    public Vector3 Center => (Min + Max) * 0.5f;

    public Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>The box around this box's corners after <paramref name="m"/>; empty stays empty.</summary>
    public Aabb Transformed(in Matrix4x4 m)
    {
        if (IsEmpty) return Empty;
        var c = Vector3.Transform((Min + Max) * 0.5f, m);
        var e = (Max - Min) * 0.5f;
        var ex = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Aabb(c - ex, c + ex);
    }

    /// <summary>Whether the ray passes through the box somewhere in [0, maxT]; an origin inside counts.</summary>
    public bool Hit(in LocalRay ray, float maxT)
    {
        // Native min/max: the slab values are never NaN (the inverse direction is finite), so IEEE fix-ups are wasted.
        var t1 = (Min - ray.Origin) * ray.InverseDirection;
        var t2 = (Max - ray.Origin) * ray.InverseDirection;
        var lo = Vector3.MinNative(t1, t2);
        var hi = Vector3.MaxNative(t1, t2);
        float near = Larger(Larger(lo.X, lo.Y), Larger(lo.Z, 0f));
        float far = Smaller(Smaller(hi.X, hi.Y), Smaller(hi.Z, maxT));
        return near <= far;
    }

    private static float Larger(float a, float b) => a > b ? a : b;

    private static float Smaller(float a, float b) => a < b ? a : b;
}
